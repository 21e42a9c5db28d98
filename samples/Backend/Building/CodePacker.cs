/*
 * Enciphers a build's metadata images and libraries and lists them in a FlatBuffers manifest. Pack
 * returns the manifest and the files apart, because ReleaseBuilder puts only the manifest into the
 * package when there are base archives, while PatchPublisher archives both. The manifest itself is
 * not enciphered.
 */
using System.IO.Hashing;
using Core.IO;
using Framework;
using Framework.Utils;
using Google.FlatBuffers;

namespace Backend;

/// <summary>Turns the game's code into enciphered files and the manifest that lists them.</summary>
internal static class CodePacker
{
    private const ushort MetadataFlag = 0;
    private const ushort LibraryFlag = 1;

    public static (ReleaseFile Manifest, List<ReleaseFile> Files) Pack(GameCode code)
    {
        var builder = new FlatBufferBuilder(512);
        var identity = new XxHash64();
        var files = new List<ReleaseFile>();

        Offset<AssemblyFile> Add(ReleaseFile file, ushort flag)
        {
            // The manifest's digest is of the plain content, but the identity covers the
            // enciphered bytes, so a change of key alone shows in it.
            var enciphered = MemUtils.ProcessBlocked(file.Content, code.Key ?? KernelConst.DefaultKey, init: true);
            files.Add(file with { Content = enciphered });
            identity.Append(enciphered);
            return AssemblyFile.CreateAssemblyFile(
                builder, builder.CreateString(file.Path), builder.CreateString(HashUtils.ComputeMD5(file.Content)), flag);
        }

        var entries = AssemblyManifest.CreateAssemblyInfosVector(builder,
        [
            .. code.MetadataImages.Select(image => Add(image, MetadataFlag)),
            .. code.Libraries.Select(library => Add(library, LibraryFlag)),
        ]);
        var key = code.Key is null ? default : AssemblyManifest.CreateAssemblyKeyVector(builder, code.Key);
        // The entries must be built by now: that filled files and identity, and FlatBuffers allows
        // no nested building.
        AssemblyManifest.FinishAssemblyManifestBuffer(builder, AssemblyManifest.CreateAssemblyManifest(
            builder, 0, (uint)files.Count, key, entries, identity.GetCurrentHashAsUInt64()));
        return (new ReleaseFile(Deployment.Names.BundleManifestName, builder.SizedByteArray()), files);
    }
}
