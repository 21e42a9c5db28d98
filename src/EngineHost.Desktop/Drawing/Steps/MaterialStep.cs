using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>A rectangle filled by a material's shader, with its inputs as they were when it was asked for.</summary>
/// <param name="Values">In the order of the shader's float inputs.</param>
/// <param name="Pictures">In the order of its shader inputs.</param>
internal sealed record MaterialStep(SKRect Rect, SKRuntimeEffect Effect, float?[] Values, Picture[] Pictures) : DrawStep
{
    public override void Draw(SKCanvas canvas)
    {
        // By index, as the values and pictures were taken in the shader's order: the runtime's pairing of two lists,
        // not compiled ahead of time over these values, was compiled on the main thread in the first frame.
        using var uniforms = new SKRuntimeEffectUniforms(Effect);
        for (var i = 0; i < Values.Length; i++)
        {
            if (Values[i] is { } value)
                uniforms[Effect.Uniforms[i]] = value;
        }

        var inputs = Array.ConvertAll(Pictures, picture => picture.StretchOver(Rect) ?? SKShader.CreateEmpty());
        using var children = new SKRuntimeEffectChildren(Effect);
        for (var i = 0; i < inputs.Length; i++)
            children[Effect.Children[i]] = inputs[i];

        using var shader = Effect.ToShader(uniforms, children);
        using var paint = new SKPaint { Shader = shader };
        canvas.DrawRect(Rect, paint);
        Array.ForEach(inputs, input => input.Dispose());
    }

    public override SKRect? Bounds => Rect;

    public bool Equals(MaterialStep? other) =>
        other is not null
        && (Rect, Effect) == (other.Rect, other.Effect)
        && Values.SequenceEqual(other.Values)
        && Pictures.SequenceEqual(other.Pictures);

    public override int GetHashCode() => HashCode.Combine(Rect, Effect);
}
