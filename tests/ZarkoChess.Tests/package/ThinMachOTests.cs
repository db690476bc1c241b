/*
 * Runs the Python script thin-macho.py on small made-up libraries and compares the file on disk
 * afterwards. Slice makes the bytes of one processor's library, Universal packs several of them
 * behind a table, Write puts the result in the test's folder, and Run starts the script and
 * returns its exit code and error text. The script changes the file in place, so each test reads
 * the same path again. The tests check nothing on systems other than Linux, and need python3 on
 * the path.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace ZarkoChess.Tests.Package;

/// <summary>
/// thin-macho.py, which leaves each macOS archive only its own processor's half of a universal library:
/// the kept slice comes out byte for byte, a thin file of the right kind stays, anything else is refused.
/// </summary>
public sealed class ThinMachOTests : IDisposable
{
    private const uint ThinMagic = 0xFEEDFACF;
    private const uint X64 = 0x01000007;
    private const uint Arm64 = 0x0100000C;

    private static readonly string Script = Path.Combine(AppContext.BaseDirectory, "package-tools", "thin-macho.py");
    /// <summary>
    /// The folder is created together with the field, under a unique name, so Dispose can delete it
    /// without asking whether it exists.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("zarko-thin-macho-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The four cases ask for the first and the second slice, each with the narrow and the wide
    /// table.
    /// </summary>
    [Theory]
    [InlineData("arm64", false)]
    [InlineData("x86_64", false)]
    [InlineData("arm64", true)]
    [InlineData("x86_64", true)]
    public void A_universal_file_keeps_exactly_the_asked_slice(string arch, bool wideOffsets)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Different lengths, so that taking the wrong slice or the wrong size shows. With either
        // table the first slice starts at 4096 and ends at 4796, and the second starts at the next
        // multiple, 8192.
        var x64 = Slice(X64, 700);
        var arm = Slice(Arm64, 900);
        var path = Write("universal.dylib", Universal(wideOffsets, x64, arm));

        Assert.Equal(0, Run(path, arch).ExitCode);

        Assert.Equal(arch == "arm64" ? arm : x64, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_thin_file_of_the_asked_kind_is_left_alone()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var arm = Slice(Arm64, 300);
        var path = Write("thin.dylib", arm);

        Assert.Equal(0, Run(path, "arm64").ExitCode);

        Assert.Equal(arm, File.ReadAllBytes(path));
    }

    // A file that cannot give the asked processor's code is refused and left as it was.
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "thin for the other processor", Slice(Arm64, 300) },
        { "universal without it", Universal(false, Slice(Arm64, 300)) },
        { "not a Mach-O file", "plain text, not a library"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_without_the_asked_processor_is_refused(string what, byte[] bytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var path = Write("refused.dylib", bytes);

        // Each refused file is asked for x86_64, which is why the samples hold arm64 code or none
        // at all.
        var (code, error) = Run(path, "x86_64");

        Assert.True(code == 1, what);
        // Python also exits with 1 on an uncaught exception, so the prefix is what tells a
        // deliberate refusal from a crash.
        Assert.StartsWith("thin-macho: ", error, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    /// <summary>A stand-in for one processor's library: the Mach-O magic and processor type, then distinct bytes.</summary>
    private static byte[] Slice(uint cpu, int length)
    {
        var bytes = new byte[length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, ThinMagic);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), cpu);
        for (var i = 8; i < length; i++)
        {
            // The cast keeps the low byte. At i = 8 that is 56 + 7 = 63 for x64 and 56 + 12 = 68
            // for arm64, so the two slices differ at every shared position from here on. Steps of
            // 7 repeat only after 256 bytes, so a slice cut a little off its place shows as well.
            bytes[i] = (byte)(i * 7 + cpu);
        }
        return bytes;
    }

    /// <summary>The universal layout: a big-endian table of (processor, subtype, offset, size, alignment), slices 4 KB-aligned.</summary>
    private static byte[] Universal(bool wideOffsets, params byte[][] slices)
    {
        const int Align = 4096;
        // The narrow entry is five 4-byte fields. The wide one has 8-byte offset and size fields,
        // and its last 4 bytes stay zero.
        var entry = wideOffsets ? 32 : 20;
        // Starts with zeros the size of the header, so that file.Count is already the true offset
        // of the next slice; the finished header is copied over them at the end.
        var file = new List<byte>(new byte[8 + (entry * slices.Length)]);
        var header = new byte[8 + (entry * slices.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(header, wideOffsets ? 0xCAFEBABF : 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)slices.Length);
        for (var i = 0; i < slices.Length; i++)
        {
            while (file.Count % Align != 0)
            {
                file.Add(0);
            }
            var at = header.AsSpan(8 + (entry * i));
            // The processor type is stored little-endian in the slice and big-endian in the table,
            // so it is read one way and written the other. The subtype after it stays zero.
            BinaryPrimitives.WriteUInt32BigEndian(at, BinaryPrimitives.ReadUInt32LittleEndian(slices[i].AsSpan(4)));
            if (wideOffsets)
            {
                BinaryPrimitives.WriteUInt64BigEndian(at[8..], (ulong)file.Count);
                BinaryPrimitives.WriteUInt64BigEndian(at[16..], (ulong)slices[i].Length);
                // Alignment is stored as a power of two: 2 to the 12th is 4096, so this has to
                // change along with Align.
                BinaryPrimitives.WriteUInt32BigEndian(at[24..], 12);
            }
            else
            {
                BinaryPrimitives.WriteUInt32BigEndian(at[8..], (uint)file.Count);
                BinaryPrimitives.WriteUInt32BigEndian(at[12..], (uint)slices[i].Length);
                BinaryPrimitives.WriteUInt32BigEndian(at[16..], 12);
            }
            file.AddRange(slices[i]);
        }
        var bytes = file.ToArray();
        header.CopyTo(bytes, 0);
        return bytes;
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static (int ExitCode, string Error) Run(string path, string arch)
    {
        var start = new ProcessStartInfo("python3", [Script, path, arch]) { RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        // Read to the end before waiting: a script that fills the pipe would never exit if nobody
        // emptied it.
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, error);
    }
}
