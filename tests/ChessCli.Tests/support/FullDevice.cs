namespace ChessCli.Tests.Support;

/// <summary>The Linux device every write to which fails with "no space left"; tests needing it skip without it.</summary>
internal static class FullDevice
{
    public const string Path = "/dev/full";

    public static bool Exists => File.Exists(Path);

    public static string? SkipReason => Exists ? null : Path + " is missing on this machine";
}

/// <summary>A fact that needs <see cref="FullDevice"/>.</summary>
public sealed class FactWithFullDeviceAttribute : FactAttribute
{
    public FactWithFullDeviceAttribute()
    {
        Skip = FullDevice.SkipReason;
    }
}
