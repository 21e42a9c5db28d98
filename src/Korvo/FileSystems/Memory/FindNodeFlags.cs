namespace Korvo.FileSystems;

[Flags]
internal enum FindNodeFlags
{
    /// <summary>Creates every missing directory on the path, the last segment included.</summary>
    CreatePathIfNotExist = 2,

    /// <summary>Only looks: nothing stays locked.</summary>
    NodeCheck = 4,

    NodeShared = 8,

    NodeExclusive = 16,

    KeepParentNodeExclusive = 32,

    /// <summary>Locks the node shared if it is a directory, and leaves a file alone.</summary>
    DirectoryShared = 64,
}
