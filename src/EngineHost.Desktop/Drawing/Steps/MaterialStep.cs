using SkiaSharp;

namespace EngineHost.Desktop.Drawing;

/// <summary>A rectangle filled by a material's shader, with its inputs as they were when it was asked for.</summary>
/// <param name="Values">In the order of the shader's float inputs.</param>
/// <param name="Pictures">In the order of its shader inputs.</param>
internal sealed record MaterialStep(SKRect Rect, SKRuntimeEffect Effect, float?[] Values, Picture[] Pictures) : DrawStep
{
    public override void Draw(SKCanvas canvas)
    {
        using var uniforms = new SKRuntimeEffectUniforms(Effect);
        foreach (var (name, value) in Effect.Uniforms.Zip(Values))
        {
            if (value is not null)
                uniforms[name] = value.Value;
        }

        var inputs = Array.ConvertAll(Pictures, picture => picture.StretchOver(Rect) ?? SKShader.CreateEmpty());
        using var children = new SKRuntimeEffectChildren(Effect);
        foreach (var (name, input) in Effect.Children.Zip(inputs))
            children[name] = input;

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
