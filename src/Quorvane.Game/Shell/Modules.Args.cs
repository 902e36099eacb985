using System.Diagnostics.CodeAnalysis;

namespace Quorvane.Shell;

/// <summary>The arguments of the modules that take some: each record's reader is the one place that reads (and refuses) an opening's list.</summary>
public static partial class Modules
{
    /// <summary>["autoRun"]: the bar fills by itself and takes start-up's pushes; anything else follows the scene load.</summary>
    public sealed record LoadingBarArgs(bool AutoRun) : INoticePayload<LoadingBarArgs>
    {
        public const string AutoRunArg = "autoRun";

        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out LoadingBarArgs payload)
        {
            payload = new LoadingBarArgs(args is { Length: > 0 } && Convert.ToString(args[0], CultureInfo.InvariantCulture) == AutoRunArg);
            return true;
        }

        public object?[] Write() => AutoRun ? [AutoRunArg] : [];
    }

    /// <summary>[Vector2 point] above the extra-word button, in root coordinates; without one the panel opens in the middle (logged).</summary>
    public sealed record ExtraWordArgs(Vector2 At) : INoticePayload<ExtraWordArgs>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out ExtraWordArgs payload)
        {
            payload = args is [Vector2 point, ..] ? new ExtraWordArgs(point) : null;
            if (payload is null)
            {
                EngineTools.Ins.logUtl.WarningTrace(notice + " opened without the point of its button; it opens in the middle", true);
            }

            return payload is not null;
        }

        public object?[] Write() => [At];
    }

    /// <summary>
    /// [fish row]: the row itself, or its id (a number, or its text, as the debug entry passes it).
    /// An id the fish table lacks, or anything else, is no fish, and the popup does not open (logged).
    /// </summary>
    public sealed record FishArgs(FishDicVo Fish) : INoticePayload<FishArgs>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out FishArgs payload)
        {
            payload = Row(notice, args, 0) is { } row ? new FishArgs(row) : null;
            return payload is not null;
        }

        public object?[] Write() => [Fish];

        /// <summary>The fish row of argument <paramref name="index"/>, or null (logged, naming the module).</summary>
        internal static FishDicVo? Row(string module, object?[]? args, int index)
        {
            var arg = args is not null && index < args.Length ? args[index] : null;
            switch (arg)
            {
                case FishDicVo row:
                    return row;
                case int id:
                    return RowById(module, id);
                case string text when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id):
                    return RowById(module, id);
                default:
                    EngineTools.Ins.logUtl.WarningTrace(module + " was opened without a fish row (argument " + index + ": " + (arg?.GetType().Name ?? "none") + "); it does not open", true);
                    return null;
            }
        }

        private static FishDicVo? RowById(string module, int id)
        {
            var row = DicManager.Ins.dicTable?.FishDicList.Find(r => r.Id == id);
            if (row is null)
            {
                EngineTools.Ins.logUtl.WarningTrace(module + " was opened for fish " + id.ToString(CultureInfo.InvariantCulture) + ", which the fish table does not have; it does not open", true);
            }

            return row;
        }
    }

    /// <summary>[fish row (as <see cref="FishArgs"/>), its save record]: a fish without its record is read, logged, and the popup does not open.</summary>
    public sealed record SaleFishArgs(FishDicVo Fish, FishSaveDataMo? Save) : INoticePayload<SaleFishArgs>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out SaleFishArgs payload)
        {
            payload = null;
            if (FishArgs.Row(notice, args, 0) is not { } row)
            {
                return false;
            }

            var save = args is [_, FishSaveDataMo s, ..] ? s : null;
            if (save is null)
            {
                EngineTools.Ins.logUtl.WarningTrace(notice + " was opened without the fish's save record; it does not open", true);
            }

            payload = new SaleFishArgs(row, save);
            return true;
        }

        public object?[] Write() => [Fish, Save];
    }

    /// <summary>[string word]; anything else is its text, and without a word the popup says it has no meaning (logged).</summary>
    public sealed record ExplainArgs(string Word) : INoticePayload<ExplainArgs>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out ExplainArgs payload)
        {
            var word = args switch
            {
                [string w, ..] => w,
                [{ } other, ..] => other.ToString() ?? "",
                _ => "",
            };
            if (word.Length == 0)
            {
                EngineTools.Ins.logUtl.WarningTrace(notice + " opened without a word", true);
            }

            payload = new ExplainArgs(word);
            return true;
        }

        public object?[] Write() => [Word];
    }

    /// <summary>[string source] ("Fish" for a fish of the game screen); without one the plain gift shows (logged).</summary>
    public sealed record FreeGiftArgs(string Source) : INoticePayload<FreeGiftArgs>
    {
        /// <summary>The source a fish of the game screen opens the gift with.</summary>
        public const string FishSource = "Fish";

        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out FreeGiftArgs payload)
        {
            if (args is [{ } first, ..])
            {
                payload = new FreeGiftArgs(Convert.ToString(first, CultureInfo.InvariantCulture) ?? "");
                return true;
            }

            EngineTools.Ins.logUtl.WarningTrace(notice + " opened without its source; it shows the plain gift", true);
            payload = new FreeGiftArgs("");
            return true;
        }

        public object?[] Write() => [Source];
    }
}
