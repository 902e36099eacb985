using System.Collections.Concurrent;
using Quorvane.Engine;
using Quorvane.UI;

namespace Quorvane.Desktop.Rendering;

/// <summary>
/// The package pictures on the graphics card. A picture is made ready once something may show it:
/// an image object built with it, a loader given it, a controller page that names it (the toolkit
/// says so through <see cref="UiPackage.PictureWanted"/>, when the object is built, which is ahead
/// of its first draw). It is decoded on a worker thread, a few at a time and only a little ahead of
/// the uploads, and uploaded a bounded number of bytes per frame. Small pictures are packed into
/// shared atlas pages (one texture for a tile's face and its letter), those wanted in one frame
/// together, tallest first; a page's texture is as tall as what is placed on it by its first
/// upload and grows for a few more, while a screen's worth of pictures that does not fit goes on a
/// page of its own. Large pictures get a
/// texture each; a package's large pictures are made ready when it is added if together they are
/// few. Once a burst of decoding is over, the C heap gives its freed pages back. Smaller mipmap
/// levels are made, on workers too, only once a picture is drawn at less than half its size. A
/// picture that is drawn before it is ready is finished at once, so nothing is ever missing.
/// Everything goes when its package is removed.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Pictures up to this size on each side share atlas pages.</summary>
    public const int AtlasSide = 512;

    /// <summary>Draws at less than half its size after which a picture's texture gets its smaller levels.</summary>
    public const int SmallDrawsForMips = 30;

    /// <summary>Side of the first atlas page.</summary>
    public const int FirstPageSize = 512;

    /// <summary>A package's large pictures are made ready at once when together they take no more than this.</summary>
    public const long LargePicturesAhead = 8L << 20;

    /// <summary>
    /// Small pictures wanted in one frame whose blocks take more than this go on a page of their
    /// own where the last page's texture would have to grow (a screen's worth, such as the
    /// level-clear popup's); fewer grow the last page.
    /// </summary>
    public const long OwnPageBytes = 2L << 20;

    /// <summary>Pictures decoded at the same time on workers, at most.</summary>
    public const int DecodesAtOnce = 3;

    /// <summary>
    /// Decoded pixels waiting for their upload (and pictures being decoded) take no more than this
    /// before a further decode starts: decoding runs just ahead of the uploads instead of holding
    /// a whole package's pixels at once.
    /// </summary>
    public const long WaitingBytesAhead = 3L << 20;

    private readonly Dictionary<PackageItem, Picture> pictures = [];

    /// <summary>Pictures wanted since the last frame began, placed together at the next (<see cref="PlaceWanted"/>).</summary>
    private readonly List<PackageItem> wanted = [];
    private readonly List<AtlasPage> pages = [];
    private readonly List<Picture> uploading = [];
    private readonly List<PictureTexture> mipping = [];
    private readonly List<PictureTexture> remade = [];
    private readonly List<Task> running = [];
    private readonly ConcurrentQueue<Picture> toDecode = new();
    private int lanes;
    private long waitingBytes;
    private bool burst;
    private readonly ConcurrentQueue<Decoded> decoded = new();
    private readonly BlurredPictures blurred = new();
    private readonly BackgroundQueue slow = new("picture mipmaps");
    private PictureTexture? sample;

    private int pumps;

    /// <summary>The pump of the frame in which a package was last added.</summary>
    private int addedAtPump = -1;
    private bool disposed;

    public TextureCache()
    {
        UiPackage.Added += Prepare;
        UiPackage.Removed += Drop;
        UiPackage.PictureWanted += Want;
        foreach (var pkg in UiPackage.Packages)
        {
            Prepare(pkg);
        }

        wanted.AddRange(UiPackage.WantedPictures);
        PlaceWanted();
    }

    /// <summary>Bytes of pixels uploaded per frame at most, unless a picture is needed at once.</summary>
    public long UploadBytesPerFrame { get; set; } = 1L << 20;

    /// <summary>Pictures that had to be finished inside the frame that first drew them.</summary>
    public int LatePictures { get; private set; }

    /// <summary>Textures the pictures are drawn from (atlas pages and large pictures).</summary>
    public int Count => pictures.Values.Select(p => p.Texture).Distinct().Count();

    /// <summary>Graphics memory the pictures take, in bytes.</summary>
    public long Bytes => pictures.Values.Select(p => p.Texture).Distinct().Sum(t => t.Bytes) + blurred.Bytes;

    /// <summary>A tiny texture with smaller levels and trilinear filtering, made on first use (the renderer warms the driver with it).</summary>
    internal uint MipmappedSampleId()
    {
        if (sample is null)
        {
            sample = new PictureTexture(4, 4, 3);
            using var block = new PixelBlock(4, 4);
            sample.Upload(0, 0, 0, block, 0, 4);
            using var half = block.Half();
            sample.Upload(1, 0, 0, half, 0, half.Height);
            using var quarter = half.Half();
            sample.Upload(2, 0, 0, quarter, 0, quarter.Height);
            sample.DeleteRetired();
            sample.UseMipmaps();
        }

        return sample.Id;
    }

    /// <summary>A texture some picture draws from (0 while none is ready).</summary>
    internal uint AnyTextureId => pictures.Values.FirstOrDefault(p => p.Ready)?.Texture.Id ?? 0;

    /// <summary>The pictures given a place so far (ready or not).</summary>
    internal IEnumerable<PackageItem> Planned => pictures.Keys;

    /// <summary>Where a picture's block lies on its texture, and which texture; null while it has no place.</summary>
    internal (int X, int Y, PictureTexture Texture)? PlaceOf(PackageItem item) => pictures.TryGetValue(item, out var p) ? (p.X, p.Y, p.Texture) : null;

    /// <summary>The atlas pages small pictures are packed into.</summary>
    internal IReadOnlyList<AtlasPage> Pages => pages;

    /// <summary>Pictures not yet uploaded whole.</summary>
    public int Pending => pictures.Values.Count(p => !p.Ready && !p.Failed);

    /// <summary>
    /// Where a picture is drawn from. <paramref name="drawnScale"/> is how much smaller or larger
    /// it is drawn than its pixels; below a half, its texture's smaller levels are asked for.
    /// False when it cannot be loaded (logged once).
    /// </summary>
    public bool TryGet(PackageItem item, float drawnScale, out PictureRegion region)
    {
        region = default;
        if (!pictures.TryGetValue(item, out var p))
        {
            PlaceWanted();
            p = pictures.GetValueOrDefault(item) ?? Plan(item);
            if (p is null)
            {
                return false;
            }
        }

        if (!p.Ready && !p.Failed)
        {
            FinishNow(p);
        }

        if (!p.Ready)
        {
            return false;
        }

        // A picture shrinking for a moment (a tween) does not ask; one that stays small does.
        if (drawnScale < 0.5f && !p.Texture.MipsWanted && p.Texture.MipLevels > 1 && ++p.SmallDraws >= SmallDrawsForMips)
        {
            AskMips(p.Texture);
        }

        region = p.Region;
        return true;
    }

    /// <summary>A blurred copy (premultiplied colours: draw it with premultiplied blending); false while it is being made.</summary>
    public bool TryGetBlurred(PackageItem item, float blurSize, out PictureRegion region) => blurred.TryGet(item, blurSize, out region);

    /// <summary>Once a frame, before drawing: uploads what the workers have decoded, up to the frame's budget.</summary>
    public void Pump()
    {
        pumps++;
        PlaceWanted();
        Collect();
        var budget = UploadBytesPerFrame;
        var i = 0;

        // Making a texture clears all its memory, which takes as long as a large upload: one is
        // made in a frame at most, and not in the frame that added a package (which has built
        // the package already).
        var mayMake = pumps != addedAtPump;
        while (i < uploading.Count && budget > 0)
        {
            var p = uploading[i];
            if (p.Texture.Id == 0)
            {
                if (!mayMake)
                {
                    i++;
                    continue;
                }

                mayMake = false;
            }

            UploadSome(p, ref budget);
            if (p.Uploads.Count == 0)
            {
                uploading.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }

        StartDecodes();
        for (var k = mipping.Count - 1; k >= 0; k--)
        {
            var t = mipping[k];
            if (t.MissingMips <= 0)
            {
                t.UseMipmaps();
                mipping.RemoveAt(k);
                Log.Info("pictures drawn small: mipmaps on for a " + t.Width + " x " + t.Height + " texture");
            }
        }

        running.RemoveAll(static t => t.IsCompleted);

        // Textures made again with their smaller levels: no frame still draws from what they were.
        foreach (var t in remade)
        {
            t.DeleteRetired();
        }

        remade.Clear();

        // A burst of decoding is over: the freed pixel buffers go back to the system.
        if (uploading.Count == 0 && running.Count == 0 && decoded.IsEmpty && toDecode.IsEmpty)
        {
            if (burst)
            {
                burst = false;
                NativeHeap.TrimSoon();
            }
        }
        else
        {
            burst = true;
        }
    }

    /// <summary>Waits until every picture asked for so far is uploaded (tests and benchmarks).</summary>
    public void FinishAll()
    {
        PlaceWanted();
        foreach (var p in pictures.Values.ToList())
        {
            if (!p.Ready && !p.Failed)
            {
                FinishNow(p, late: false);
            }
        }

        Pump();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        UiPackage.Added -= Prepare;
        UiPackage.Removed -= Drop;
        UiPackage.PictureWanted -= Want;
        slow.Dispose();
        Task.WaitAll([.. running], TimeSpan.FromSeconds(10));
        while (decoded.TryDequeue(out var d))
        {
            d.Dispose();
        }

        foreach (var p in pictures.Values)
        {
            Discard(p);
            p.Texture.Dispose();
        }

        pictures.Clear();
        pages.Clear();
        uploading.Clear();
        blurred.Dispose();
        sample?.Dispose();
    }

    private static int RoundUp(int v, int align) => (v + align - 1) / align * align;

    private static int LevelsFor(int w, int h)
    {
        var levels = 1;
        for (var s = Math.Max(w, h); s > 1 && levels < 8; s >>= 1)
        {
            levels++;
        }

        return levels;
    }

    /// <summary>A package was added: its large pictures start decoding when together they are few (its small ones wait until they are wanted).</summary>
    private void Prepare(UiPackage pkg)
    {
        addedAtPump = pumps + 1;
        var large = pkg.Items.Where(i => i.Kind == PackageItemKind.Image && i.IsUsable && i.FilePath is not null && !IsSmall(i)).ToList();
        if (large.Sum(i => (long)i.Width * i.Height * 4) <= LargePicturesAhead)
        {
            foreach (var item in large)
            {
                Plan(item);
            }
        }
    }

    private void Want(PackageItem item)
    {
        if (!disposed && !pictures.ContainsKey(item))
        {
            wanted.Add(item);
        }
    }

    /// <summary>
    /// Places the pictures wanted since the last frame, tallest first, so that the pictures of a
    /// screen or a part announced together pack tightly whatever order they were named in. A few
    /// go on the last page, its texture growing where they reach below it; a batch larger than
    /// <see cref="OwnPageBytes"/> that does not fit what a made page holds goes on a new page made
    /// as tall as it needs, rather than the page in use being made again taller (which copies it
    /// on the card and holds both for a frame).
    /// </summary>
    internal void PlaceWanted()
    {
        if (wanted.Count == 0)
        {
            return;
        }

        var batch = wanted.Distinct().Where(i => !pictures.ContainsKey(i)).OrderByDescending(static i => i.Height).ThenByDescending(static i => i.Width).ToList();
        wanted.Clear();
        var grow = batch.Where(IsSmall).Sum(static i => (long)BlockOf(i).Width * BlockOf(i).Height * 4) <= OwnPageBytes;
        foreach (var item in batch)
        {
            Plan(item, mayGrow: grow);
        }
    }

    private static bool IsSmall(PackageItem i) => i.Width <= AtlasSide && i.Height <= AtlasSide;

    /// <summary>
    /// Gives a picture its place and starts decoding it; null when it has no usable file. A small
    /// one goes on the last page, below what its texture holds only where it <paramref name="mayGrow"/>.
    /// </summary>
    private Picture? Plan(PackageItem item, bool mayGrow = true)
    {
        if (disposed || item.Kind != PackageItemKind.Image || !item.IsUsable || item.FilePath is null || item.IsReleased || item.Width <= 0 || item.Height <= 0)
        {
            return null;
        }

        if (pictures.TryGetValue(item, out var existing))
        {
            return existing;
        }

        Picture p;
        if (IsSmall(item))
        {
            var (w, h) = BlockOf(item);
            var page = pages.Count > 0 ? pages[^1] : null;
            int x = 0, y = 0;
            if (page is null || !page.TryPlace(w, h, out x, out y, mayGrow))
            {
                // The first page is small: it is made inside the first frame, for the few pictures
                // shown while the game starts. The next pages take everything else; each is made
                // as tall as what was placed on it before its first upload and grows as more is.
                page = NewPage(pages.Count == 0 ? FirstPageSize : AtlasPage.Size);
                if (!page.TryPlace(w, h, out x, out y))
                {
                    page = NewPage(AtlasPage.Size);
                    page.TryPlace(w, h, out x, out y);
                }
            }

            p = new Picture(item, page.Texture, x, y, AtlasPage.Gutter, AtlasPage.Align);
        }
        else
        {
            p = new Picture(item, new PictureTexture(item.Width, item.Height, LevelsFor(item.Width, item.Height)), 0, 0, 0, 1);
        }

        p.Texture.Live++;
        if (p.Texture.MipsWanted)
        {
            p.Texture.MissingMips++;
        }

        pictures[item] = p;
        toDecode.Enqueue(p);
        StartDecodes();
        return p;
    }

    private AtlasPage NewPage(int size)
    {
        var page = new AtlasPage(size, fitsWhatIsPlaced: true);
        pages.Add(page);
        return page;
    }

    /// <summary>
    /// Starts decoding lanes on workers, up to <see cref="DecodesAtOnce"/>: each takes the next
    /// picture in turn until none is left or <see cref="WaitingBytesAhead"/> of decoded pixels wait
    /// for their upload (the next frame's call starts them again).
    /// </summary>
    private void StartDecodes()
    {
        while (!toDecode.IsEmpty && Volatile.Read(ref lanes) < DecodesAtOnce && Interlocked.Read(ref waitingBytes) < WaitingBytesAhead)
        {
            Interlocked.Increment(ref lanes);
            Start(DecodeLane);
        }
    }

    private void DecodeLane()
    {
        try
        {
            while (Interlocked.Read(ref waitingBytes) < WaitingBytesAhead && toDecode.TryDequeue(out var p))
            {
                if (!p.Removed && p.ClaimDecode())
                {
                    DecodeClaimed(p);
                }
            }
        }
        finally
        {
            Interlocked.Decrement(ref lanes);
        }
    }

    /// <summary>The full-size decode of a picture this thread has claimed; whoever waits for it is told when it is done.</summary>
    private void DecodeClaimed(Picture p)
    {
        try
        {
            Decode(p, withBase: true);
        }
        finally
        {
            p.DecodeDone.TrySetResult();
        }
    }

    /// <summary>The block a small picture takes on a page: the picture, its border, aligned.</summary>
    private static (int Width, int Height) BlockOf(PackageItem i) =>
        (RoundUp(i.Width + (2 * AtlasPage.Gutter), AtlasPage.Align), RoundUp(i.Height + (2 * AtlasPage.Gutter), AtlasPage.Align));

    private Task Start(Action work)
    {
        var t = Task.Run(work);
        running.Add(t);
        return t;
    }

    /// <summary>Decodes a picture (on any thread) and hands its levels to the main thread.</summary>
    private void Decode(Picture p, bool withBase)
    {
        var mips = !withBase || p.Texture.MipsWanted;
        PixelBlock? block = null;
        string? error = null;
        try
        {
            block = PixelBlock.Decode(p.Item.FilePath!, p.Gutter, p.Align, out error);
        }
        catch (Exception e)
        {
            error = e.Message;
        }

        if (block is null)
        {
            decoded.Enqueue(new Decoded(p, [], withBase ? 0 : 1, error ?? "does not decode", mips));
            return;
        }

        var levels = new List<PixelBlock> { block };
        if (mips)
        {
            for (var k = 1; k < p.Texture.MipLevels; k++)
            {
                levels.Add(levels[^1].Half());
            }
        }

        if (!withBase)
        {
            levels[0].Dispose();
            levels.RemoveAt(0);
        }

        Interlocked.Add(ref waitingBytes, levels.Sum(static b => b.Bytes));
        decoded.Enqueue(new Decoded(p, levels, withBase ? 0 : 1, null, mips));
    }

    /// <summary>Queues the uploads of what the workers have finished.</summary>
    private void Collect()
    {
        while (decoded.TryDequeue(out var d))
        {
            var p = d.Picture;
            if (p.Removed)
            {
                Interlocked.Add(ref waitingBytes, -d.Levels.Sum(static b => b.Bytes));
                d.Dispose();
                continue;
            }

            if (d.Error is not null)
            {
                if (d.FirstLevel == 0)
                {
                    p.Failed = true;
                    Log.Error("UI image " + p.Item + " could not be loaded from " + p.Item.FilePath + ": " + d.Error);
                }

                continue;
            }

            for (var i = 0; i < d.Levels.Count; i++)
            {
                p.Uploads.Enqueue(new PictureUpload(d.FirstLevel + i, d.Levels[i]));
            }

            if (d.WithMips)
            {
                p.MipsAsked = true;
            }
            else if (p.Texture.MipsWanted && !p.MipsAsked)
            {
                StartMips(p);
            }

            if (!uploading.Contains(p))
            {
                uploading.Add(p);
            }
        }
    }

    private void UploadSome(Picture p, ref long budget)
    {
        while (p.Uploads.Count > 0 && budget > 0)
        {
            var u = p.Uploads.Peek();
            var rowBytes = (long)u.Block.Width * 4;
            var rows = u.Block.Height - u.RowsDone;
            if (budget != long.MaxValue)
            {
                rows = (int)Math.Min(rows, Math.Max(1, budget / rowBytes));
                budget -= rows * rowBytes;
            }

            p.Texture.Upload(u.Level, p.X >> u.Level, p.Y >> u.Level, u.Block, u.RowsDone, rows);
            if (p.Texture.RetiredId != 0 && !remade.Contains(p.Texture))
            {
                remade.Add(p.Texture);
            }

            u.RowsDone += rows;
            if (u.RowsDone < u.Block.Height)
            {
                continue;
            }

            p.Uploads.Dequeue();
            Interlocked.Add(ref waitingBytes, -u.Block.Bytes);
            u.Block.Dispose();
            if (u.Level == 0)
            {
                p.BaseIn = true;
            }

            if (u.Level == p.Texture.MipLevels - 1 && u.Level > 0)
            {
                p.MipsIn = true;
                if (p.Texture.MipsWanted)
                {
                    p.Texture.MissingMips--;
                }
            }
        }
    }

    /// <summary>Some picture of this texture is drawn small: every picture on it gets its smaller levels.</summary>
    private void AskMips(PictureTexture texture)
    {
        texture.MipsWanted = true;
        texture.MissingMips = 0;
        foreach (var p in pictures.Values)
        {
            if (p.Texture != texture || p.Removed || p.Failed)
            {
                continue;
            }

            if (!p.MipsIn)
            {
                texture.MissingMips++;
            }

            // Pictures still decoding bring their levels along, or are asked when their pixels come in.
            if (!p.MipsAsked && (p.BaseIn || p.Uploads.Count > 0))
            {
                StartMips(p);
            }
        }

        mipping.Add(texture);
    }

    /// <summary>The smaller levels can wait: they are made one picture at a time on a low-priority thread.</summary>
    private void StartMips(Picture p)
    {
        p.MipsAsked = true;
        var t = slow.Add(() =>
        {
            if (p.ClaimMips())
            {
                Decode(p, withBase: false);
            }
        });
        running.Add(t);
        p.MipDecoding = t;
    }

    /// <summary>A picture is drawn before it is ready: decode here (or wait for the worker that has it) and upload it whole.</summary>
    private void FinishNow(Picture p, bool late = true)
    {
        if (late)
        {
            LatePictures++;
            Log.Info("picture " + p.Item + " finished in the frame that draws it");
        }

        Collect();
        if (!p.BaseIn && p.Uploads.Count == 0 && !p.Failed)
        {
            if (p.ClaimDecode())
            {
                DecodeClaimed(p);
            }
            else
            {
                p.DecodeDone.Task.Wait();
            }

            Collect();
        }

        if (p.Texture.MipsWanted && !p.MipsIn && p.MipsAsked && !p.Uploads.Any(u => u.Level > 0) && !p.Failed)
        {
            if (p.ClaimMips())
            {
                Decode(p, withBase: false);
            }
            else
            {
                p.MipDecoding?.Wait();
            }

            Collect();
        }

        var all = long.MaxValue;
        UploadSome(p, ref all);
        uploading.Remove(p);
    }

    private void Drop(UiPackage pkg)
    {
        wanted.RemoveAll(static i => i.IsReleased);
        foreach (var item in pkg.Items)
        {
            if (!pictures.Remove(item, out var p))
            {
                continue;
            }

            p.Removed = true;
            Discard(p);
            uploading.Remove(p);
            var t = p.Texture;
            t.Live--;
            if (t.MipsWanted && !p.MipsIn)
            {
                t.MissingMips--;
            }

            if (t.Live <= 0)
            {
                t.Dispose();
                pages.RemoveAll(page => page.Texture == t);
                mipping.Remove(t);
            }
        }

        blurred.Drop(pkg);
    }

    private void Discard(Picture p)
    {
        while (p.Uploads.Count > 0)
        {
            var block = p.Uploads.Dequeue().Block;
            Interlocked.Add(ref waitingBytes, -block.Bytes);
            block.Dispose();
        }
    }

    /// <summary>What a worker decoded: levels from <see cref="FirstLevel"/> on, or the reason it failed.</summary>
    private sealed record Decoded(Picture Picture, List<PixelBlock> Levels, int FirstLevel, string? Error, bool WithMips) : IDisposable
    {
        public void Dispose()
        {
            foreach (var b in Levels)
            {
                b.Dispose();
            }
        }
    }
}
