using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Zarko.Engine.Assets;

/// <summary>
/// Reads a manifest resource straight out of an assembly file's bytes, without loading the
/// assembly: none of its code runs and none of the assemblies it references is needed.
/// </summary>
internal static class ManifestResourceReader
{
    /// <summary>The resource's bytes; throws <see cref="InvalidDataException"/> when the file is not an assembly or lacks it.</summary>
    public static byte[] Read(Stream assembly, string resourceName)
    {
        try
        {
            using var pe = new PEReader(assembly, PEStreamOptions.LeaveOpen | PEStreamOptions.PrefetchEntireImage);
            if (!pe.HasMetadata || pe.PEHeaders.CorHeader is not { } cor)
            {
                throw new InvalidDataException("not a .NET assembly");
            }
            var metadata = pe.GetMetadataReader();
            foreach (var handle in metadata.ManifestResources)
            {
                var resource = metadata.GetManifestResource(handle);
                // A nil implementation means the data sits in this file (not in a linked one).
                if (resource.Implementation.IsNil && metadata.StringComparer.Equals(resource.Name, resourceName))
                {
                    return EmbeddedBytes(pe, cor.ResourcesDirectory.RelativeVirtualAddress, checked((int)resource.Offset));
                }
            }
            throw new InvalidDataException("no resource named " + resourceName);
        }
        catch (BadImageFormatException e)
        {
            throw new InvalidDataException("not a readable assembly: " + e.Message, e);
        }
    }

    /// <summary>Embedded resources are stored as an int32 length followed by the data.</summary>
    private static byte[] EmbeddedBytes(PEReader pe, int resourcesRva, int offset)
    {
        var block = pe.GetSectionData(resourcesRva);
        if (offset < 0 || offset > block.Length - sizeof(int))
        {
            throw new InvalidDataException("resource offset outside the file");
        }
        var reader = block.GetReader(offset, block.Length - offset);
        var length = reader.ReadInt32();
        if (length < 0 || length > reader.RemainingBytes)
        {
            throw new InvalidDataException("resource length outside the file");
        }
        return reader.ReadBytes(length);
    }
}
