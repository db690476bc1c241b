namespace Engine.Tests.Support;

/// <summary>A fresh folder path under the system's temporary folder; removed with its files (read-only ones too) on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zarko-engine-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (!Directory.Exists(Path))
        {
            return;
        }
        foreach (var f in Directory.GetFiles(Path))
        {
            File.SetAttributes(f, FileAttributes.Normal);
        }
        new DirectoryInfo(Path).Attributes = FileAttributes.Directory;
        Directory.Delete(Path, true);
    }
}
