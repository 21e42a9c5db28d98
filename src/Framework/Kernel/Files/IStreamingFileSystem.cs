using Korvo;

namespace Framework.Files;

/// <summary>Marks the layer of the files packed into the application.</summary>
public interface IStreamingFileSystem : IFileSystem;
