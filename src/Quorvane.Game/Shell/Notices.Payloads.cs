using System.Diagnostics.CodeAnalysis;
using Quorvane.Shell.Widgets;

namespace Quorvane.Shell;

/// <summary>The payloads of the game's notices: each record's reader is the one place that refuses a list of another shape.</summary>
public static partial class Notices
{
    /// <summary>[int change] of the coin balance.</summary>
    public sealed record CoinChange(int Change) : INoticePayload<CoinChange>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out CoinChange payload)
        {
            payload = NoticeArgs.Int(notice, args, 0, out var change) ? new CoinChange(change) : null;
            return payload is not null;
        }

        public object?[] Write() => [Change];
    }

    /// <summary>
    /// [top-bar state]: a <see cref="WidgetBase.EState"/>, or its number. An empty list is no request
    /// (nothing is logged); a missing, mistyped or unknown state is refused.
    /// </summary>
    public sealed record TopBarState(WidgetBase.EState State) : INoticePayload<TopBarState>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out TopBarState payload)
        {
            payload = null;
            if (args is { Length: 0 })
            {
                return false;
            }

            var value = args is { Length: > 0 } ? args[0] : null;
            int number;
            switch (value)
            {
                case WidgetBase.EState e:
                    number = (int)e;
                    break;
                case int or long or short or byte:
                    number = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                    break;
                default:
                    return NoticeArgs.Ignore(notice, "argument 0 is " + NoticeArgs.Describe(args, 0) + ", expected a top-bar state");
            }

            if (!Enum.IsDefined((WidgetBase.EState)number))
            {
                return NoticeArgs.Ignore(notice, "there is no top-bar state " + number.ToString(CultureInfo.InvariantCulture));
            }

            payload = new TopBarState((WidgetBase.EState)number);
            return true;
        }

        public object?[] Write() => [State];
    }

    /// <summary>[bool]: the top bar takes touches, or not.</summary>
    public sealed record TopBarTouchable(bool Touchable) : INoticePayload<TopBarTouchable>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out TopBarTouchable payload)
        {
            payload = args is [bool touchable, ..] ? new TopBarTouchable(touchable) : null;
            return payload is not null || NoticeArgs.Ignore(notice, "argument 0 is " + NoticeArgs.Describe(args, 0) + ", expected a bool");
        }

        public object?[] Write() => [Touchable];
    }

    /// <summary>[int level]; no list at all (<see cref="LevelId"/> null) starts the playing level again; an empty list is no request.</summary>
    public sealed record LevelStart(int? LevelId) : INoticePayload<LevelStart>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out LevelStart payload)
        {
            payload = null;
            if (args is null)
            {
                payload = new LevelStart((int?)null);
                return true;
            }

            if (args.Length == 0)
            {
                return false;
            }

            payload = NoticeArgs.Int(notice, args, 0, out var level) ? new LevelStart(level) : null;
            return payload is not null;
        }

        public object?[]? Write() => LevelId is { } level ? [level] : null;
    }

    /// <summary>[bool shown]; a number reads as a flag (not 0 is shown).</summary>
    public sealed record GameUiShown(bool Shown) : INoticePayload<GameUiShown>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out GameUiShown payload)
        {
            if (args is [bool shown, ..])
            {
                payload = new GameUiShown(shown);
                return true;
            }

            payload = NoticeArgs.Int(notice, args, 0, out var flag) ? new GameUiShown(flag != 0) : null;
            return payload is not null;
        }

        public object?[] Write() => [Shown];
    }

    /// <summary>[int fish id] of a fish revealed by the level clear (-1 for none).</summary>
    public sealed record FishReveal(int FishId) : INoticePayload<FishReveal>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out FishReveal payload)
        {
            payload = NoticeArgs.Int(notice, args, 0, out var id) ? new FishReveal(id) : null;
            return payload is not null;
        }

        public object?[] Write() => [FishId];
    }

    /// <summary>[int level].</summary>
    public sealed record LevelNumber(int LevelId) : INoticePayload<LevelNumber>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out LevelNumber payload)
        {
            payload = NoticeArgs.Int(notice, args, 0, out var level) ? new LevelNumber(level) : null;
            return payload is not null;
        }

        public object?[] Write() => [LevelId];
    }

    /// <summary>[owned fish record].</summary>
    public sealed record OwnedFish(FishSaveDataMo Fish) : INoticePayload<OwnedFish>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out OwnedFish payload)
        {
            payload = NoticeArgs.Of<FishSaveDataMo>(notice, args, 0, "a fish record", out var fish) ? new OwnedFish(fish) : null;
            return payload is not null;
        }

        public object?[] Write() => [Fish];
    }

    /// <summary>[int old id, int new id] of the background chosen.</summary>
    public sealed record BackgroundChange(int OldId, int NewId) : INoticePayload<BackgroundChange>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out BackgroundChange payload)
        {
            payload = NoticeArgs.Int(notice, args, 0, out var oldId) && NoticeArgs.Int(notice, args, 1, out var newId) ? new BackgroundChange(oldId, newId) : null;
            return payload is not null;
        }

        public object?[] Write() => [OldId, NewId];
    }

    /// <summary>[int stars] (the rating takes 1 to 5).</summary>
    public sealed record StarCount(int Stars) : INoticePayload<StarCount>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out StarCount payload)
        {
            payload = NoticeArgs.Int(notice, args, 0, out var stars) ? new StarCount(stars) : null;
            return payload is not null;
        }

        public object?[] Write() => [Stars];
    }

    /// <summary>[daily reward row] of the day claimed.</summary>
    public sealed record DailyClaim(DailyRewardDicVo Row) : INoticePayload<DailyClaim>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out DailyClaim payload)
        {
            payload = NoticeArgs.Of<DailyRewardDicVo>(notice, args, 0, "a daily reward row", out var row) ? new DailyClaim(row) : null;
            return payload is not null;
        }

        public object?[] Write() => [Row];
    }

    /// <summary>[int times] the older level-end screen's box was paid (1, or 2 after a video).</summary>
    public sealed record BoxPaid(int Times) : INoticePayload<BoxPaid>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out BoxPaid payload)
        {
            payload = NoticeArgs.Int(notice, args, 0, out var times) ? new BoxPaid(times) : null;
            return payload is not null;
        }

        public object?[] Write() => [Times];
    }

    /// <summary>[int percent, float seconds]: the loading bar to that percent in that time.</summary>
    public sealed record BarPush(int Percent, float Seconds) : INoticePayload<BarPush>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out BarPush payload)
        {
            payload = NoticeArgs.Int(notice, args, 0, out var percent) && NoticeArgs.Float(notice, args, 1, out var seconds) ? new BarPush(percent, seconds) : null;
            return payload is not null;
        }

        public object?[] Write() => [Percent, Seconds];
    }

    /// <summary>[string full path, int id] of a level editor file.</summary>
    public sealed record EditorFile(string Path, int Id) : INoticePayload<EditorFile>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out EditorFile payload)
        {
            payload = NoticeArgs.Text(notice, args, 0, out var path) && NoticeArgs.Int(notice, args, 1, out var id) ? new EditorFile(path, id) : null;
            return payload is not null;
        }

        public object?[] Write() => [Path, Id];
    }

    /// <summary>[int row, int col] of a level editor board cell.</summary>
    public sealed record EditorCell(int Row, int Col) : INoticePayload<EditorCell>
    {
        public static bool TryRead(string notice, object?[]? args, [MaybeNullWhen(false)] out EditorCell payload)
        {
            payload = NoticeArgs.Int(notice, args, 0, out var row) && NoticeArgs.Int(notice, args, 1, out var col) ? new EditorCell(row, col) : null;
            return payload is not null;
        }

        public object?[] Write() => [Row, Col];
    }
}
