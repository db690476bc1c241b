namespace Zarko.Engine.Automation;

public enum ScriptVerb
{
    Click, Drag, Press, Release, RightClick, Move, Scroll, Key, Type, Screenshot, Report, Quit, Background, Foreground, Drop,
}

/// <summary>One line of an automation script: at <see cref="At"/> unscaled seconds since start, do <see cref="Verb"/>.</summary>
public sealed record ScriptCommand(string Source, int Line, double At, ScriptVerb Verb, IReadOnlyList<string> Args)
{
    public string Where => Source + ":" + Line;
}

/// <summary>A script line that cannot be parsed or carried out; the run stops with exit code 3.</summary>
public sealed class ScriptException(string message) : Exception(message)
{
    public const int ExitCode = 3;
}
