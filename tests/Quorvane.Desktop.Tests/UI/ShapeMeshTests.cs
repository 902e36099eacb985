/*
 * Checks the triangles ShapeMesh builds from a UiGraph by adding up their area and comparing it
 * with the area known from geometry. Fill and outline are separate triangle lists, tested apart.
 * The last test builds no mesh and watches only ShapeVersion.
 */
using System.Numerics;
using Quorvane.Desktop.Rendering;
using Quorvane.UI;

namespace Quorvane.Tests.UI;

[Collection(InProcess.Name)]
public class ShapeMeshTests
{
    public static TheoryData<string, float> Areas => new()
    {
        // shape, expected filled area of a 200 × 100 graph
        { "rect", 20000 },
        { "ellipse", MathF.PI * 100 * 50 },
        { "round", 20000 - ((4 - MathF.PI) / 4 * 20 * 20 * 2) },   // two corners of radius 20
        { "polygon", 8750 },                                    // an L-shaped (concave) polygon
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void FillCoversTheShape(string shape, float area)
    {
        var g = new UiGraph();
        g.SetSize(200, 100);
        switch (shape)
        {
            case "rect": g.DrawRect(0, UiColor.Black, UiColor.White); break;
            case "ellipse": g.DrawEllipse(0, UiColor.Black, UiColor.White); break;
            case "round": g.DrawRoundRect(0, UiColor.Black, UiColor.White, 20, 0, 20, 0); break;
            default:
                // The L is a 200 × 25 bar plus a 50 × 75 leg: 5000 + 3750 = 8750. Filling across
                // the inner corner would give more.
                g.DrawPolygon(0, UiColor.Black, UiColor.White, [new(0, 0), new(200, 0), new(200, 25), new(50, 25), new(50, 100), new(0, 100)]);
                break;
        }

        var mesh = ShapeMesh.Build(g);
        // The 1% margin leaves room for curves made of straight-edged triangles.
        Assert.Equal(area, Area(mesh.Fill), area * 0.01f);
        Assert.Empty(mesh.Line);
    }

    [Fact]
    public void OutlineIsABandInsideTheEdge()
    {
        var g = new UiGraph();
        g.SetSize(100, 60);
        g.DrawRect(4, UiColor.Black, UiColor.White);
        var mesh = ShapeMesh.Build(g);
        Assert.Equal((100 * 60) - (92 * 52), Area(mesh.Line), 1);
        Assert.All(mesh.Line, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X <= 100 && p.Y <= 60));
    }

    [Fact]
    public void TheMeshFollowsShapeChangesOnly()
    {
        var g = new UiGraph();
        g.SetSize(10, 10);
        g.DrawRect(0, UiColor.Black, UiColor.White);
        // Read after the shape is drawn, so only the changes that follow can move it.
        var v = g.ShapeVersion;
        g.SetPosition(50, 50);
        g.Alpha = 0.5f;
        g.FillColor = UiColor.Black;
        Assert.Equal(v, g.ShapeVersion);
        g.SetSize(20, 10);
        Assert.NotEqual(v, g.ShapeVersion);
    }

    private static float Area(Vector2[] tris)
    {
        var a = 0f;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var (p, q, r) = (tris[i], tris[i + 1], tris[i + 2]);
            // Taking the absolute value keeps triangles of opposite winding from cancelling out.
            // Overlapping triangles count twice, so they show up as too large an area.
            a += MathF.Abs(((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X))) / 2;
        }

        return a;
    }
}
