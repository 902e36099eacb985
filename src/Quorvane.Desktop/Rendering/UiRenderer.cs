/*
 * Draws a tree of UI objects in window pixels, batching quads and triangles through Rlgl. Render
 * opens and closes a frame around DrawFrame, which resets the figures, then hands a matrix and an
 * alpha down through DrawObject; that method picks a drawing routine by type and recurses through
 * DrawComponent and DrawLoader. Native content of a graph calls back in through IUiCanvas while
 * the walk is under way. Clips, masks and greying are nested state held in fields, so each push or
 * begin needs its matching pop or end, innermost first. Vertices wait in a batch, so GL state
 * changes during the walk must flush it first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvane.Engine;
using Quorvane.Engine.Models;
using Quorvane.Engine.Particles;
using Quorvane.UI;
using Raylib_cs;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// Draws the UI tree with Raylib each frame: every shown object with its transform (position,
/// scale, rotation, pivot) and alpha, inside the letterbox of the design canvas. Components that
/// clip draw their children inside their box (scissor); masks and inverted masks use the stencil
/// buffer; grayed objects draw through a grey shader; blurred pictures use a softened copy.
/// Textures, glyph atlases and shape meshes are cached, so drawing an unchanged tree allocates
/// nothing.
/// </summary>
public sealed class UiRenderer : IRenderer, IUiCanvas, IDisposable
{
    /// <summary>
    /// Greys after the texture, tint and vertex colour are multiplied, so a tint still affects the
    /// brightness: pure red (1, 0, 0) becomes 0.299 in all three channels. Alpha passes through
    /// unchanged. The input and uniform names are the ones raylib's default vertex shader and batch
    /// supply, so renaming them would break the binding.
    /// </summary>
    private const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(g, g, g, c.a);
        }
        """;

    /// <summary>
    /// Points 7.5 degrees apart, computed once; FillEllipse stretches them to its radii.
    /// </summary>
    private static readonly Vector2[] UnitCircle = MakeCircle(48);
    private readonly UiRoot root;
    /// <summary>
    /// Keys are held weakly, so a mesh can be collected with its graph and needs no removal. An
    /// entry counts as current only while its Version equals the graph's ShapeVersion.
    /// </summary>
    private readonly ConditionalWeakTable<UiGraph, ShapeMesh> meshes = [];
    /// <summary>
    /// Stack of clip rectangles in window pixels, each already cut down to the one below it, so the
    /// top entry alone gives the visible area.
    /// </summary>
    private readonly (int X, int Y, int W, int H)[] scissors = new (int, int, int, int)[32];
    /// <summary>
    /// Base is the stencil value drawable pixels held before the mask began; Test is the value they
    /// must hold to be drawn inside it.
    /// </summary>
    private readonly (int Base, int Test)[] stencils = new (int, int)[16];
    private int scissorDepth;
    private int stencilDepth;
    private int grayDepth;
    private Shader gray;
    private bool grayReady;
    /// <summary>
    /// Zero until the first DrawFrame. Solid shapes draw with this white texture, so the vertex
    /// colour comes out unchanged and they share the textured path with pictures and glyphs.
    /// </summary>
    private uint whiteTexture;
    /// <summary>
    /// Serves only the TextureChanges figure. The value uint.MaxValue means unknown and makes the
    /// next use count as a change.
    /// </summary>
    private uint lastTexture;
    private int rendered;

    public UiRenderer(UiRoot root)
    {
        this.root = root;
    }

    public TextureCache Textures { get; } = new();

    public GlyphAtlasCache Atlases { get; } = new();

    /// <summary>Bytes of the textures of pictures, blurred copies and glyph pages.</summary>
    public long TextureBytes => Textures.Bytes + Atlases.Bytes;

    /// <summary>Draws the particle effects shown inside graphs.</summary>
    public ParticleDrawer Particles { get; } = new();

    /// <summary>Draws the models shown inside graphs.</summary>
    public ModelDrawer Models { get; } = new();

    /// <summary>The colour of the bars around the canvas.</summary>
    public Color Letterbox { get; set; } = new(0, 0, 0, 255);

    /// <summary>The colour of the canvas under the UI, unless set otherwise.</summary>
    public static readonly UiColor EmptyCanvas = new(11, 26, 42, 255);

    /// <summary>The colour of the canvas under the UI.</summary>
    public Color Canvas { get; set; } = ToColor(EmptyCanvas, 1);

    /// <summary>Objects drawn in the last frame.</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>Textured quads drawn in the last frame (pictures, glyphs, filled boxes).</summary>
    public int Quads { get; private set; }

    /// <summary>How often the last frame changed texture between quads: each change costs a draw call.</summary>
    public int TextureChanges { get; private set; }

    /// <summary>Window pixels the last frame's quads and shapes covered, overlaps counted each time.</summary>
    public double Pixels { get; private set; }

    public void Render()
    {
        Raylib.BeginDrawing();
        DrawFrame();
        rendered++;
        // The count has already gone up, so the third call runs step 0 and the eighth runs step 5;
        // later calls skip this. The step runs after the tree but before EndDrawing, so its cost
        // falls within this frame.
        if (rendered >= 3 && rendered < 3 + WarmSteps)
        {
            WarmDriver(rendered - 3);
        }

        Raylib.EndDrawing();
    }

    /// <summary>Draws the tree into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void DrawFrame()
    {
        // The id can be asked for only once the graphics context exists, so it is fetched here and
        // not in the constructor.
        if (whiteTexture == 0)
        {
            whiteTexture = Rlgl.GetTextureIdDefault();
        }

        Textures.Pump();
        Models.BeginFrame();
        Raylib.ClearBackground(Letterbox);
        Gl.ClearStencil(0);
        // BeginMask expects 0 wherever no mask has been drawn, so values left from the previous
        // frame must go.
        Gl.Clear(Gl.StencilBufferBit);
        // A mirrored transform reverses the winding of a quad or triangle, and culling would then
        // make it vanish.
        Rlgl.DisableBackfaceCulling();
        DrawnObjects = 0;
        Quads = 0;
        TextureChanges = 0;
        Pixels = 0;
        lastTexture = uint.MaxValue;
        var s = Screen.Scale;
        // Maps canvas units to window pixels. With a scale of 2 and an offset of 10, canvas x =
        // 100 lands at 210.
        var m = new UiMatrix(s, 0, 0, s, Screen.OffsetX, Screen.OffsetY);
        FillRect(m, new UiRect(0, 0, root.Width, root.Height), Canvas);
        // The canvas is the bottom entry of the clip stack, so objects that overhang it cannot
        // paint over the bars.
        PushScissor(m, root.Width, root.Height);
        for (var i = 0; i < root.NumChildren; i++)
        {
            DrawObject(root.GetChildAt(i)!, m, 1f, false);
        }

        PopScissor();
        // Sends what is still queued while culling is off; after the next line it would be drawn
        // with culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Textures.Dispose();
        Atlases.Dispose();
        Particles.Dispose();
        Models.Dispose();
        // The shader exists only if something was greyed. Clearing the flag keeps a second call
        // from unloading it twice.
        if (grayReady)
        {
            Raylib.UnloadShader(gray);
            grayReady = false;
        }
    }

    /// <summary>
    /// These members take matrices that lead to root space, and ToWindow adds the canvas scale and
    /// offset. The colour's own alpha is used as given, hence the factor 1.
    /// </summary>
    void IUiCanvas.FillRect(in UiMatrix toRoot, UiRect rect, UiColor color) => FillRect(ToWindow(toRoot), rect, ToColor(color, 1));

    void IUiCanvas.FillEllipse(in UiMatrix toRoot, UiRect bounds, UiColor color) => FillEllipse(ToWindow(toRoot), bounds, ToColor(color, 1));

    void IUiCanvas.DrawImage(in UiMatrix toRoot, PackageItem image, UiRect dest, UiColor color) =>
        DrawPicture(image, ToWindow(toRoot), dest, color, 1, false, false, null);

    void IUiCanvas.DrawParticles(in UiMatrix toRoot, ParticleSystem system, float alpha) => Particles.Draw(ToWindow(toRoot), system, alpha);

    void IUiCanvas.DrawModel(in UiMatrix toRoot, SpriteModel model, float alpha) => Models.Draw(ToWindow(toRoot), model, alpha);

    /// <summary>
    /// The right-hand matrix applies first: a point goes to root space, then to the window. Passing
    /// a matrix that already leads to the window would apply the scale twice.
    /// </summary>
    private static UiMatrix ToWindow(in UiMatrix toRoot) =>
        new UiMatrix(Screen.Scale, 0, 0, Screen.Scale, Screen.OffsetX, Screen.OffsetY).Multiply(toRoot);

    /// <summary>
    /// Only alpha is scaled; red, green and blue stay unmultiplied, as normal alpha blending
    /// expects. Clamping comes before the cast so the byte cannot wrap, and the cast drops the
    /// fraction: 255 * 0.5 gives 127.
    /// </summary>
    private static Color ToColor(UiColor c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0, 255));

    private static Vector2[] MakeCircle(int n)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.PI * 2 * i / n;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return pts;
    }

    private void DrawObject(UiObject o, in UiMatrix parent, float alpha, bool grayed)
    {
        if (!o.IsShown)
        {
            return;
        }

        // Alpha multiplies down the tree, so two nested objects at 0.5 draw at 0.25. Returning
        // below also drops the whole subtree; at the limit even a full 255 gives 0.51, which
        // ToColor cuts to 0.
        var a = alpha * o.DrawAlpha;
        if (a <= 0.002f)
        {
            return;
        }

        var m = parent.Multiply(o.LocalMatrix);
        var g = grayed || o.Grayed;
        // Only the outermost greyed object switches the shader. Its descendants arrive with grayed
        // already true, which saves a flush for each of them.
        if (g && !grayed)
        {
            BeginGray();
        }

        DrawnObjects++;
        // UiTextInput is itself a UiText, so its case must come first or it would lose its clip
        // and caret. An object that matches no case is counted but draws nothing.
        switch (o)
        {
            case UiGraph graph:
                DrawGraph(graph, m, a);
                break;
            case UiImage image:
                if (image.Item is { IsUsable: true } item)
                {
                    DrawPicture(item, m, new UiRect(0, 0, image.Width, image.Height), image.Color, a, image.FlipX, image.FlipY, image.Filter);
                }

                break;
            case UiLoader loader:
                DrawLoader(loader, m, a, g);
                break;
            case UiTextInput input:
                DrawInput(input, m, a);
                break;
            case UiText text:
                DrawText(text, m, a, 0);
                break;
            case UiComponent c:
                DrawComponent(c, m, a, g);
                break;
        }

        if (g && !grayed)
        {
            EndGray();
        }
    }

    private void DrawComponent(UiComponent c, in UiMatrix m, float a, bool grayed)
    {
        // A scroll pane forces clipping even when ClipChildren is off, since its content can reach
        // past the box.
        var clip = c.ClipChildren || c.ScrollPane is not null;
        if (clip)
        {
            PushScissor(m, c.Width, c.Height);
        }

        // A hidden mask masks nothing, so the children draw in full. The loop below still skips
        // the mask object itself, shown or not.
        var mask = c.Mask is { IsShown: true } shown ? shown : null;
        var maskMatrix = default(UiMatrix);
        if (mask is not null)
        {
            // Kept for EndMask, which must draw the same shape at the same place to undo the
            // stencil marks.
            maskMatrix = m.Multiply(mask.LocalMatrix);
            BeginMask(mask, maskMatrix, c.ReversedMask);
        }

        // The items of a clipped list that lie wholly outside its clip (rows scrolled away, beyond
        // the overhang an item's content may have) are not drawn at all, so a long list costs
        // what its visible rows cost.
        var cull = clip && c is UiList && scissorDepth > 0 && scissorDepth <= scissors.Length;
        // This is the rectangle just pushed, already cut by the enclosing clips, so rows hidden by
        // an outer clip are skipped as well.
        var view = cull ? scissors[scissorDepth - 1] : default;
        var n = c.NumChildren;
        for (var i = 0; i < n; i++)
        {
            var child = c.GetChildAt(i)!;
            // Hidden children skip the box test because DrawObject returns for them at once.
            if (child == c.Mask || child is UiGroup || (cull && child.IsShown && OutsideClip(child, m, view)))
            {
                continue;
            }

            DrawObject(child, m, a, grayed);
        }

        if (mask is not null)
        {
            EndMask(mask, maskMatrix);
        }

        if (clip)
        {
            PopScissor();
        }
    }

    /// <summary>Whether a list item's box, with the overhang its content may have, lies wholly outside a clip rectangle (window pixels).</summary>
    private static bool OutsideClip(UiObject o, in UiMatrix parent, (int X, int Y, int W, int H) clip)
    {
        var m = parent.Multiply(o.LocalMatrix);
        // Finds how far one unit of overhang can reach along window x or y. Turned by 45 degrees
        // at scale 1, each sum is 0.707 + 0.707 = 1.414, so the margin grows to cover the
        // diagonal.
        var scale = MathF.Max(MathF.Abs(parent.A) + MathF.Abs(parent.C), MathF.Abs(parent.B) + MathF.Abs(parent.D));
        var margin = UiList.ItemOverhang * MathF.Max(scale, 1e-3f);
        // All four corners are needed because a rotated box can have any of them outermost. The
        // strict comparisons below keep an item that only touches the edge.
        var r = UiRect.Bounds(m.Transform(0, 0), m.Transform(o.Width, 0), m.Transform(0, o.Height), m.Transform(o.Width, o.Height));
        return r.Right + margin < clip.X || r.X - margin > clip.X + clip.W || r.Bottom + margin < clip.Y || r.Y - margin > clip.Y + clip.H;
    }

    private void DrawLoader(UiLoader l, in UiMatrix m, float a, bool grayed)
    {
        var cut = l.Fill == LoaderFill.ScaleNoBorder;
        if (cut)
        {
            PushScissor(m, l.Width, l.Height);
        }

        // An image item that is not usable falls through to the component, if there is one.
        if (l.ImageItem is { IsUsable: true } item)
        {
            DrawPicture(item, m, l.ContentRect, l.Color, a, false, false, l.Filter);
        }
        else if (l.Component is { } c)
        {
            // DrawObject multiplies in the component's own LocalMatrix, so ComponentMatrix acts as
            // an extra parent between the loader and its content.
            DrawObject(c, m.Multiply(l.ComponentMatrix), a, grayed);
        }

        if (cut)
        {
            PopScissor();
        }
    }

    private void DrawGraph(UiGraph g, in UiMatrix m, float a)
    {
        if (g.Shape != GraphShape.Empty)
        {
            // Colour and matrix are applied at draw time, so moving, fading or recolouring a graph
            // can reuse the mesh; only a new ShapeVersion forces a build. MaskShape shares this
            // cache.
            if (!meshes.TryGetValue(g, out var mesh) || mesh.Version != g.ShapeVersion)
            {
                mesh = ShapeMesh.Build(g);
                meshes.AddOrUpdate(g, mesh);
            }

            if (g.FillColor.A > 0)
            {
                Triangles(mesh.Fill, m, ToColor(g.FillColor, a));
            }

            if (g.LineSize > 0 && g.LineColor.A > 0)
            {
                Triangles(mesh.Line, m, ToColor(g.LineColor, a));
            }
        }

        if (g.Native is { } native)
        {
            // Native content may issue its own drawing calls, so the graph's shape and everything
            // queued before it must reach the window first to stay underneath.
            Rlgl.DrawRenderBatchActive();
            // Takes the root matrix and not m, because the IUiCanvas members add the window
            // mapping themselves.
            native.Draw(this, g.RootMatrix, a);
            lastTexture = uint.MaxValue;
        }
    }

    /// <summary>
    /// Expects three points per triangle, in the shape's own space.
    /// </summary>
    private void Triangles(Vector2[] pts, in UiMatrix m, Color color)
    {
        if (pts.Length == 0)
        {
            return;
        }

        UseTexture(whiteTexture);
        var i = 0;
        while (i < pts.Length)
        {
            // The chunk size is a multiple of three, so no triangle is split between batches: 7200
            // points go out as 3072, 3072 and 1056. Room is reserved before Begin so that the
            // batch is not flushed in the middle of a chunk.
            var chunk = Math.Min(pts.Length - i, 3 * 1024);
            Rlgl.CheckRenderBatchLimit(chunk);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var k = 0; k < chunk; k++)
            {
                var p = m.Transform(pts[i + k]);
                Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex2f(p.X, p.Y);
            }

            Rlgl.End();
            i += chunk;
        }

        for (var k = 0; k + 2 < pts.Length; k += 3)
        {
            // Half the cross product of two edges is the triangle's area; the absolute value makes
            // winding irrelevant. Corners (0, 0), (10, 0) and (0, 10) give 100 * 0.5 = 50 pixels.
            Pixels += MathF.Abs(Cross(m.Transform(pts[k + 1]) - m.Transform(pts[k]), m.Transform(pts[k + 2]) - m.Transform(pts[k]))) * 0.5f;
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private void FillRect(in UiMatrix m, UiRect r, Color color) =>
        TexturedQuad(whiteTexture, m, r.X, r.Y, r.Right, r.Bottom, 0, 0, 1, 1, color);

    private void FillEllipse(in UiMatrix m, UiRect r, Color color)
    {
        UseTexture(whiteTexture);
        Rlgl.CheckRenderBatchLimit(UnitCircle.Length * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var c = r.Center;
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        var centre = m.Transform(c);
        for (var i = 0; i < UnitCircle.Length; i++)
        {
            // The matrix is applied to each rim point and not to the radii, so rotation and uneven
            // scaling come out right.
            var p0 = m.Transform(c + (UnitCircle[i] * new Vector2(rx, ry)));
            // The remainder closes the fan: after point 47 comes point 0 again.
            var p1 = m.Transform(c + (UnitCircle[(i + 1) % UnitCircle.Length] * new Vector2(rx, ry)));
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.Vertex2f(p1.X, p1.Y);
        }

        Rlgl.End();
    }

    /// <summary>A textured quad: the rectangle (x0, y0)–(x1, y1) of a space mapped to the window by the matrix, with its texture coordinates.</summary>
    internal static void Quad(uint texture, in UiMatrix m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        // Sets the texture directly and leaves lastTexture alone, so quads drawn this way do not
        // enter the frame's figures.
        Rlgl.SetTexture(texture);
        Emit(m.Transform(x0, y0), m.Transform(x0, y1), m.Transform(x1, y1), m.Transform(x1, y0), u0, v0, u1, v1, color);
    }

    /// <summary>
    /// Corners run top left, bottom left, bottom right, top right in the source space. The texture
    /// coordinates are paired with that order, so changing it would twist the picture.
    /// </summary>
    private static void Emit(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    /// <summary><see cref="Quad"/>, counted in the frame's figures (quads, texture changes, pixels).</summary>
    private void TexturedQuad(uint texture, in UiMatrix m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        var p0 = m.Transform(x0, y0);
        var p1 = m.Transform(x0, y1);
        var p2 = m.Transform(x1, y1);
        var p3 = m.Transform(x1, y0);
        Quads++;
        // Half the cross product of the diagonals is the quad's area, also when it is rotated. A
        // 10 by 4 box has diagonals (10, 4) and (10, -4), which give 80 * 0.5 = 40.
        Pixels += MathF.Abs(Cross(p2 - p0, p3 - p1)) * 0.5f;
        UseTexture(texture);
        Emit(p0, p1, p2, p3, u0, v0, u1, v1, color);
    }

    private void UseTexture(uint texture)
    {
        // The texture is set on every call whatever lastTexture holds, so an outdated value can
        // spoil the count but not the drawing.
        if (texture != lastTexture)
        {
            lastTexture = texture;
            TextureChanges++;
        }

        Rlgl.SetTexture(texture);
    }

    private void DrawPicture(PackageItem item, in UiMatrix m, UiRect dest, UiColor tint, float a, bool flipX, bool flipY, UiBlurFilter? filter)
    {
        // An empty box has nothing to show, and the picture's size is a divisor further down.
        if (dest.Width <= 0 || dest.Height <= 0 || item.Width <= 0 || item.Height <= 0)
        {
            return;
        }

        var color = ToColor(tint, a);
        var blur = filter is not null && filter.BlurSize >= 0.01f;
        PictureRegion pic;
        // If no softened copy can be had, the sharp picture is drawn by the code below. If there
        // is one, it is stretched whole over the box, without slicing or tiling.
        if (blur && Textures.TryGetBlurred(item, filter!.BlurSize, out pic))
        {
            // The softened copy is premultiplied, so its faint edges keep their colour.
            var (bu0, bu1) = flipX ? (1f, 0f) : (0f, 1f);
            var (bv0, bv1) = flipY ? (1f, 0f) : (0f, 1f);
            // The blend mode holds for a whole batch, so it is flushed before the change and again
            // before normal blending returns.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
            var k = color.A / 255f;
            // The tint must be premultiplied like the copy it colours: a red of 200 at alpha 51
            // has k = 0.2 and becomes about 40.
            var pm = new Color((byte)(color.R * k), (byte)(color.G * k), (byte)(color.B * k), color.A);
            TexturedQuad(pic.TextureId, m, dest.X, dest.Y, dest.Right, dest.Bottom, bu0, bv0, bu1, bv1, pm);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            return;
        }

        // How much smaller than its pixels the picture lands on screen (the smaller side counts).
        var sx = MathF.Sqrt((m.A * m.A) + (m.B * m.B));
        // The length of each matrix axis gives its scale regardless of rotation.
        var sy = MathF.Sqrt((m.C * m.C) + (m.D * m.D));
        var stretched = item.Slice is null && !item.Tile;
        // A 400 by 200 picture stretched over a 100 by 100 box at scale 1 gives min(0.25, 0.5) =
        // 0.25. Sliced and tiled pictures keep their own pixel size in the box, so only the matrix
        // counts for them.
        var drawn = stretched ? MathF.Min(sx * dest.Width / item.Width, sy * dest.Height / item.Height) : MathF.Min(sx, sy);
        if (!Textures.TryGet(item, drawn, out pic))
        {
            return;
        }

        if (item.Slice is { } s)
        {
            NineSlice(pic, m, dest, item.Width, item.Height, s, color);
        }
        else if (item.Tile)
        {
            Tiles(pic, m, dest, item.Width, item.Height, color);
        }
        else
        {
            // Swapping the texture coordinates mirrors the picture inside the same box and leaves
            // the corners where they are.
            var (u0, u1) = flipX ? (pic.U1, pic.U0) : (pic.U0, pic.U1);
            var (v0, v1) = flipY ? (pic.V1, pic.V0) : (pic.V0, pic.V1);
            TexturedQuad(pic.TextureId, m, dest.X, dest.Y, dest.Right, dest.Bottom, u0, v0, u1, v1, color);
        }
    }

    private void NineSlice(in PictureRegion pic, in UiMatrix m, UiRect d, float iw, float ih, (int Left, int Top, int Right, int Bottom) s, Color color)
    {
        float l = s.Left, r = s.Right, t = s.Top, b = s.Bottom;
        // Borders wider than the box shrink in proportion: 30 and 10 in a width of 20 become 15
        // and 5, leaving no middle column.
        if (l + r > d.Width)
        {
            var k = d.Width / (l + r);
            l *= k;
            r *= k;
        }

        if (t + b > d.Height)
        {
            var k = d.Height / (t + b);
            t *= k;
            b *= k;
        }

        Span<float> xs = [d.X, d.X + l, d.Right - r, d.Right];
        Span<float> ys = [d.Y, d.Y + t, d.Bottom - b, d.Bottom];
        // These use the original border sizes, not the shrunk ones, so a narrow box squeezes the
        // whole border instead of cropping it. For a width of 100 and a right border of 10, the
        // third cut lies at 0.9.
        Span<float> us = [pic.U0, pic.U(s.Left / iw), pic.U((iw - s.Right) / iw), pic.U1];
        Span<float> vs = [pic.V0, pic.V(s.Top / ih), pic.V((ih - s.Bottom) / ih), pic.V1];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // Cells without area occur when a border is zero or the borders fill the box.
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0)
                {
                    continue;
                }

                TexturedQuad(pic.TextureId, m, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], color);
            }
        }
    }

    private void Tiles(in PictureRegion pic, in UiMatrix m, UiRect d, float iw, float ih, Color color)
    {
        if (iw <= 0 || ih <= 0)
        {
            return;
        }

        // Counts tiles over both loops and ends them at 4096, which bounds the work when a tiny
        // picture fills a large box.
        var count = 0;
        for (var y = d.Y; y < d.Bottom && count < 4096; y += ih)
        {
            var h = Math.Min(ih, d.Bottom - y);
            for (var x = d.X; x < d.Right && count < 4096; x += iw)
            {
                // The last tile in a row is cut, not squeezed: a width of 100 with 40-wide tiles
                // gives 40, 40 and 20, and the last one shows only the first half of the picture.
                var w = Math.Min(iw, d.Right - x);
                TexturedQuad(pic.TextureId, m, x, y, x + w, y + h, pic.U0, pic.V0, pic.U(w / iw), pic.V(h / ih), color);
                count++;
            }
        }
    }

    private void DrawText(UiText t, in UiMatrix m, float a, float offsetX)
    {
        var glyphs = t.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        var font = t.ResolvedFont;
        // The square root of the area factor is one average scale for picking the glyph size: axes
        // scaled by 2 and 0.5 give 1. The absolute value covers mirrored text.
        var scale = MathF.Sqrt(MathF.Abs(m.Determinant));
        if (t.StrokeSize > 0)
        {
            var sc = ToColor(t.StrokeColor, a);
            var k = t.StrokeSize;
            // The outline is the whole text drawn eight times, 45 degrees apart, each copy shifted
            // by the stroke size. The real text then goes on top, so stroked text costs nine quads
            // per glyph instead of one.
            for (var dir = 0; dir < 8; dir++)
            {
                var ang = dir * MathF.PI / 4;
                Glyphs(glyphs, font, m, scale, offsetX + (MathF.Cos(ang) * k), MathF.Sin(ang) * k, a, sc);
            }
        }

        Glyphs(glyphs, font, m, scale, offsetX, 0, a, null);
    }

    private void Glyphs(IReadOnlyList<TextGlyph> glyphs, UiFont font, in UiMatrix m, float scale, float dx, float dy, float a, Color? only)
    {
        var lastSize = -1f;
        var pixels = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ')
            {
                continue;
            }

            // Each run of equally sized glyphs is prepared together, once, before its first glyph
            // is looked up: sizes 20, 20, 32 make runs of 2 and 1. The start value of -1 makes the
            // first visible glyph open a run.
            if (g.Size != lastSize)
            {
                lastSize = g.Size;
                pixels = GlyphAtlasCache.Quantize(g.Size * scale);
                var run = 1;
                while (i + run < glyphs.Count && glyphs[i + run].Size == g.Size)
                {
                    run++;
                }

                Atlases.Prepare(font, pixels, glyphs, i, run);
            }

            // A glyph without a slot is left out, and the others keep their places because
            // positions come from the layout.
            if (!Atlases.TryGet(font, pixels, g.Codepoint, out var slot))
            {
                continue;
            }

            // Turns atlas pixels back into text units. A size of 20 held at 40 pixels gives 0.5,
            // so a slot 30 pixels wide covers 15 units and the matrix enlarges it again.
            var f = g.Size / slot.PixelSize;
            var x = g.X + (slot.OffsetX * f) + dx;
            var y = g.Y + (slot.OffsetY * f) + dy;
            // Outline passes supply one colour for all glyphs; the final pass sends null and uses
            // each glyph's own.
            var color = only ?? ToColor(g.Color, a);
            TexturedQuad(slot.TextureId, m, x, y, x + (slot.Width * f), y + (slot.Height * f), slot.U0, slot.V0, slot.U1, slot.V1, color);
        }
    }

    private void DrawInput(UiTextInput input, in UiMatrix m, float a)
    {
        PushScissor(m, input.Width, input.Height);
        // The prompt always starts at the left edge, whatever scroll position the typed text has.
        var scroll = input.ShowingPrompt ? 0 : input.ScrollX;
        DrawText(input, m, a, -scroll);
        // The caret shows for the first 0.55 of each second, and only while the input has focus.
        if (input.Focused && Time.UnscaledNow % 1.0 < 0.55)
        {
            // With no lines the default has zero height and Y, so the caret takes the font size as
            // its height and sits at the top.
            var line = input.Lines.Count > 0 ? input.Lines[0] : default;
            var h = line.Height > 0 ? line.Height : input.FontSize;
            var x = input.CaretX - scroll;
            FillRect(m, new UiRect(x, line.Y, Math.Max(2, input.FontSize / 14), h), ToColor(input.Color, a));
        }

        PopScissor();
    }

    private void PushScissor(in UiMatrix m, float w, float h)
    {
        // Scissoring knows only upright rectangles, so a rotated box clips to its bounding box.
        // Rounding goes outward to keep partly covered pixels: 10.3 to 20.2 becomes 10 to 21.
        var r = UiRect.Bounds(m.Transform(0, 0), m.Transform(w, 0), m.Transform(0, h), m.Transform(w, h));
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.Right);
        var y1 = (int)MathF.Ceiling(r.Bottom);
        if (scissorDepth > 0)
        {
            var p = scissors[scissorDepth - 1];
            x0 = Math.Max(x0, p.X);
            y0 = Math.Max(y0, p.Y);
            x1 = Math.Min(x1, p.X + p.W);
            y1 = Math.Min(y1, p.Y + p.H);
        }

        // Boxes that do not overlap would give a negative size. A parent spanning 0 to 100 and a
        // child spanning 150 to 200 yield 100 - 150, which becomes width 0 and hides everything
        // inside.
        var s = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (scissorDepth < scissors.Length)
        {
            scissors[scissorDepth] = s;
        }

        scissorDepth++;
        // What is queued belongs to the outer clip and must be drawn before the rectangle changes.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(s.Item1, s.Item2, s.Item3, s.Item4);
    }

    private void PopScissor()
    {
        Rlgl.DrawRenderBatchActive();
        scissorDepth--;
        // Raylib holds a single scissor rectangle, so the enclosing one has to be set again by
        // hand; scissoring ends only when the stack is empty.
        if (scissorDepth <= 0)
        {
            scissorDepth = 0;
            Raylib.EndScissorMode();
            return;
        }

        var p = scissors[Math.Min(scissorDepth, scissors.Length) - 1];
        Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
    }

    private void BeginMask(UiObject mask, in UiMatrix m, bool reversed)
    {
        Rlgl.DrawRenderBatchActive();
        // This is the value currently drawable pixels hold: 0 outside any mask, otherwise the
        // enclosing mask's Test.
        var baseRef = stencilDepth > 0 ? stencils[stencilDepth - 1].Test : 0;
        Gl.Enable(Gl.StencilTest);
        Gl.StencilMask(0xFF);
        Gl.StencilFunc(Gl.Equal, baseRef, 0xFF);
        // Raises the value only where it equals the base, so overlapping triangles of one shape
        // still count once. For a plain mask inside another, the outer marks its pixels 1 and the
        // inner raises its share to 2.
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Incr);
        Gl.ColorMask(false, false, false, false);
        MaskShape(mask, m);
        // The shape is only queued until this flush, so it must happen while colour writes are
        // still off.
        Rlgl.DrawRenderBatchActive();
        Gl.ColorMask(true, true, true, true);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        // A plain mask lets through the raised pixels; a reversed one lets through those left at
        // the base.
        var test = reversed ? baseRef : baseRef + 1;
        Gl.StencilFunc(Gl.Equal, test, 0xFF);
        if (stencilDepth < stencils.Length)
        {
            stencils[stencilDepth] = (baseRef, test);
        }

        stencilDepth++;
    }

    private void EndMask(UiObject mask, in UiMatrix m)
    {
        Rlgl.DrawRenderBatchActive();
        stencilDepth--;
        var (baseRef, _) = stencils[Math.Min(stencilDepth, stencils.Length - 1)];
        Gl.ColorMask(false, false, false, false);
        // Lowers exactly the pixels BeginMask raised, which holds only if the shape and matrix are
        // the same. Drawing the children left the values alone, because their stencil operations
        // are all Keep.
        Gl.StencilFunc(Gl.Equal, baseRef + 1, 0xFF);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Decr);
        MaskShape(mask, m);
        Rlgl.DrawRenderBatchActive();
        Gl.ColorMask(true, true, true, true);
        Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        if (stencilDepth == 0)
        {
            Gl.Disable(Gl.StencilTest);
        }
        else
        {
            Gl.StencilFunc(Gl.Equal, stencils[stencilDepth - 1].Test, 0xFF);
        }
    }

    /// <summary>
    /// A graph masks by its filled shape, without its outline. Any other object masks by its whole
    /// box, so transparent parts of a picture do not cut holes.
    /// </summary>
    private void MaskShape(UiObject mask, in UiMatrix m)
    {
        // Never reaches the window, as both callers turn colour writes off first.
        var white = new Color(255, 255, 255, 255);
        if (mask is UiGraph { Shape: not GraphShape.Empty } g)
        {
            if (!meshes.TryGetValue(g, out var mesh) || mesh.Version != g.ShapeVersion)
            {
                mesh = ShapeMesh.Build(g);
                meshes.AddOrUpdate(g, mesh);
            }

            Triangles(mesh.Fill, m, white);
        }
        else
        {
            FillRect(m, new UiRect(0, 0, mask.Width, mask.Height), white);
        }
    }

    /// <summary>
    /// Mesa's software rasteriser compiles a program the first time it draws with a new mix of
    /// blending, stencil, shader and texture filtering, tens of milliseconds each. From the third
    /// frame on, while the loading screen shows, one clear pixel is drawn each frame with one mix
    /// the UI uses, so that no later frame waits for a compile. Nothing visible changes.
    /// </summary>
    private void WarmDriver(int step)
    {
        // Zero in all channels leaves the window unchanged under each blend mode used here, yet
        // the driver still has to run the draw.
        var clear = new Color(0, 0, 0, 0);
        var m = UiMatrix.Identity;
        var picture = Textures.AnyTextureId;
        var blends = new[] { BlendMode.Additive, BlendMode.AlphaPremultiply };
        Rlgl.DrawRenderBatchActive();
        switch (step)
        {
            case 0:
                Particles.Prepare();
                break;
            case 1 or 2:
                // Step 1 takes additive and step 2 premultiplied blending.
                Rlgl.SetBlendMode(blends[step - 1]);
                // Falls back to the white texture while no picture has been loaded.
                TexturedQuad(picture == 0 ? whiteTexture : picture, m, 0, 0, 1, 1, 0, 0, 1, 1, clear);
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                break;
            case 3:
                BeginGray();
                TexturedQuad(picture == 0 ? whiteTexture : picture, m, 0, 0, 1, 1, 0, 0, 1, 1, clear);
                EndGray();
                break;
            case 4:
                // A mask's stencil pass, then a draw inside it, as BeginMask and EndMask set them up.
                Gl.Enable(Gl.StencilTest);
                Gl.StencilMask(0xFF);
                Gl.StencilFunc(Gl.Equal, 0, 0xFF);
                Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Incr);
                Gl.ColorMask(false, false, false, false);
                FillRect(m, new UiRect(0, 0, 1, 1), clear);
                Rlgl.DrawRenderBatchActive();
                Gl.ColorMask(true, true, true, true);
                Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
                // The pass above raised this pixel to 1, so the draws below pass the test. It
                // keeps that value until the next frame clears the stencil.
                Gl.StencilFunc(Gl.Equal, 1, 0xFF);
                FillRect(m, new UiRect(0, 0, 1, 1), clear);
                Rlgl.DrawRenderBatchActive();
                if (picture != 0)
                {
                    TexturedQuad(picture, m, 0, 0, 1, 1, 0, 0, 1, 1, clear);
                    Rlgl.DrawRenderBatchActive();
                }

                Gl.Disable(Gl.StencilTest);
                break;
            case 5:
                // Pictures drawn small switch their texture to trilinear filtering.
                TexturedQuad(Textures.MipmappedSampleId(), m, 0, 0, 1, 1, 0, 0, 1, 1, clear);
                Rlgl.DrawRenderBatchActive();
                break;
        }

        lastTexture = uint.MaxValue;
    }

    /// <summary>
    /// Must match the cases of WarmDriver, numbered from 0; a new case is not reached until this
    /// grows.
    /// </summary>
    private const int WarmSteps = 6;

    private void BeginGray()
    {
        if (!grayReady)
        {
            // Passing null for the vertex stage keeps raylib's default one. Loading waits for the
            // first use, when the graphics context exists.
            gray = Raylib.LoadShaderFromMemory(null, GrayFragment);
            grayReady = true;
        }

        // Only the step from 0 to 1 switches the shader, and the flush lets earlier quads keep
        // their colours.
        if (grayDepth++ == 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginShaderMode(gray);
        }
    }

    private void EndGray()
    {
        // The flush must come before the shader ends, or greyed quads still waiting would be drawn
        // in colour.
        if (--grayDepth == 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
        }
    }
}
