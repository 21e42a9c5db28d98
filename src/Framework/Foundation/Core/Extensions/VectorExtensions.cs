using System.Numerics;

namespace Core.Extensions;

/// <summary>Copies of a vector with one component replaced.</summary>
public static class VectorExtensions
{
    public static Vector3 SetV3X(this Vector3 v, float value) => v with { X = value };

    public static Vector3 SetV3Y(this Vector3 v, float value) => v with { Y = value };

    public static Vector3 SetV3Z(this Vector3 v, float value) => v with { Z = value };
}
