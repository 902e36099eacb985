using System.Numerics;

namespace Quorvane.UI;

/// <summary>
/// A 2-D affine transform: x' = A·x + C·y + Tx, y' = B·x + D·y + Ty. Y grows downward, so a
/// positive rotation turns clockwise on screen.
/// </summary>
public readonly record struct UiMatrix(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly UiMatrix Identity = new(1, 0, 0, 1, 0, 0);

    public static UiMatrix Translation(float x, float y) => new(1, 0, 0, 1, x, y);

    public static UiMatrix Scaling(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>This transform applied after <paramref name="inner"/>: (this ∘ inner)(p) = this(inner(p)).</summary>
    public UiMatrix Multiply(in UiMatrix inner) => new(
        (A * inner.A) + (C * inner.B),
        (B * inner.A) + (D * inner.B),
        (A * inner.C) + (C * inner.D),
        (B * inner.C) + (D * inner.D),
        (A * inner.Tx) + (C * inner.Ty) + Tx,
        (B * inner.Tx) + (D * inner.Ty) + Ty);

    public Vector2 Transform(Vector2 p) => new((A * p.X) + (C * p.Y) + Tx, (B * p.X) + (D * p.Y) + Ty);

    public Vector2 Transform(float x, float y) => new((A * x) + (C * y) + Tx, (B * x) + (D * y) + Ty);

    public float Determinant => (A * D) - (B * C);

    /// <summary>The inverse; a degenerate transform (zero scale) inverts to one that maps everything far away.</summary>
    public UiMatrix Invert()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            return new UiMatrix(0, 0, 0, 0, float.MaxValue, float.MaxValue);
        }

        var inv = 1f / det;
        var a = D * inv;
        var b = -B * inv;
        var c = -C * inv;
        var d = A * inv;
        return new UiMatrix(a, b, c, d, -((a * Tx) + (c * Ty)), -((b * Tx) + (d * Ty)));
    }

    /// <summary>Whether the transform keeps axes aligned (no rotation or shear).</summary>
    public bool IsAxisAligned => MathF.Abs(B) < 1e-6f && MathF.Abs(C) < 1e-6f;
}
