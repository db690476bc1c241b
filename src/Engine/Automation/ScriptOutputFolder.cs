namespace Zarko.Engine.Automation;

/// <summary>
/// Where a script's screenshots and reports land: a relative path in a script file counts from the
/// folder given with <c>--shots</c>, or else from a fresh temporary folder, so running a script never
/// writes over files beside it (such as the pictures kept with the project's documents). The game names
/// that folder (<paramref name="temporaryPrefix"/>), so a user can tell whose it is.
/// </summary>
public sealed class ScriptOutputFolder(string? given, string temporaryPrefix)
{
    private string? folder = given;

    /// <summary>The temporary folder picked because none was given, once a path needed it; else null.</summary>
    public string? PickedTemporary { get; private set; }

    public ScriptCommand Resolve(ScriptCommand c)
    {
        if (c.Verb is not (ScriptVerb.Screenshot or ScriptVerb.Report) || Path.IsPathRooted(c.Args[0]))
        {
            return c;
        }
        return c with { Args = [Path.GetFullPath(Path.Combine(Folder(), c.Args[0]))] };
    }

    private string Folder()
    {
        if (folder == null)
        {
            folder = Directory.CreateTempSubdirectory(temporaryPrefix).FullName;
            PickedTemporary = folder;
        }
        return folder;
    }
}
