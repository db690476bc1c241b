namespace ChessCli;

/// <summary>What a path names after following symbolic links: its kind and the identity of the file.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A device, a named pipe or a socket: written in place, never replaced.</summary>
    Special,
}
