namespace EngineHost.Rendering;

/// <summary>A shader in Skia's shading language, with the values of its inputs.</summary>
public sealed class Material(string shaderSource)
{
    /// <summary>The textures that every material's <c>uniform shader</c> inputs are looked up in, by name.</summary>
    public static Dictionary<string, Texture> GlobalTextures { get; } = [];

    public string ShaderSource => shaderSource;

    /// <summary>The values of the shader's <c>uniform float</c> inputs, by name.</summary>
    public Dictionary<string, float> Values { get; } = [];
}
