namespace Zarko.Engine.Automation;

/// <summary>An option as --help shows it: its form, with the names of its values, and what it does.</summary>
public sealed record CommandLineOption(string Form, string Meaning);
