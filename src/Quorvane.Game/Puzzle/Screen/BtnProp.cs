namespace Quorvane.Puzzle.Screen;

/// <summary>
/// A help button of the game screen (letter hint, tile hint, shuffle). It shows from the level
/// its prop unlocks at (on that very level only once its tutorial has run), with the owned count
/// or, with none owned, the price in coins. A press that can be paid for asks the controller for
/// the help and pays only for a help given: one owned prop, or else the price in coins, taken
/// from what the player holds at that moment.
/// </summary>
public abstract class BtnProp : UiComponent
{
    // The parts every help button takes from its item (the three items are laid out alike).
    [Child(0)] public BtnPropContent btnContent = null!;
    [Transition(0)] public UiTransition t_show = null!;
    [Transition(1)] public UiTransition t_tips = null!;

    /// <summary>The button's entry of the owned props, taken afresh by each <see cref="UpdateUI"/>; shown, never paid from.</summary>
    public ResVo? _resVo;

    /// <summary>The pages of <see cref="BtnPropContent.State"/>.</summary>
    public enum EState
    {
        Amount = 0,
        Coin = 1,
    }

    /// <summary>The prop's item id ("1" tile hint, "2" letter hint, "3" shuffle).</summary>
    public abstract string PropId { get; }

    /// <summary>Whether the prop's tutorial has run.</summary>
    protected abstract bool IsGuided { get; }

    private static GameController Controller => GameController.Instance;

    private static ResUtl Res => AppTools.Ins.resUtl;

    public void UpdateUI()
    {
        _resVo = Res.GetOwnerResVo(PropId);
        var row = DicManager.Ins.FindItem(PropId);
        if (_resVo is null || row is null)
        {
            EngineTools.Ins.logUtl.WarningTrace("help button " + PropId + ": no item row; it stays hidden", true);
            Visible = false;
            return;
        }

        var unlocked = GameData.UnlockedMaxLevel;
        if (unlocked < row.openLv)
        {
            Visible = false;
            return;
        }

        Visible = unlocked != row.openLv || IsGuided;
        btnContent.OnClick.Add(UseProp);
        btnContent.State.SelectedIndex = (int)(_resVo.num <= 0 ? EState.Coin : EState.Amount);
        btnContent.txt_coin.Text = row.cost.ToString(CultureInfo.InvariantCulture);
        btnContent.txt_propNum.Text = Math.Max(0, _resVo.num).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A press: nothing without the means to pay; otherwise the help, paid once it is given.</summary>
    public void UseProp()
    {
        var row = DicManager.Ins.FindItem(PropId);
        if (row is null || !Res.HasEngoughPay(new ResVo { id = PropId, num = 1, itemDicVo = row }))
        {
            return;
        }

        GiveHelp(Controller, PayForUse);
    }

    /// <summary>Plays the tip effect (help after repeated wrong words).</summary>
    public void ShowTipsEffect() => t_tips.Play();

    /// <summary>
    /// Pays for one use from what is held now: an owned prop, else the price in coins. A payment
    /// refused (too few held by now) changes nothing, announces nothing and is logged.
    /// </summary>
    public void PayForUse()
    {
        var row = DicManager.Ins.FindItem(PropId);
        if (Res.GetOwnerResNum(PropId) > 0)
        {
            if (Res.Pay(PropId, 1))
            {
                Res.UpdateItemUI(PropId, 0);
                return;
            }
        }
        else if (row is not null && Res.Pay(row.cost))
        {
            Res.UpdateItemUI(ItemId.COIN, row.cost);
            return;
        }

        EngineTools.Ins.logUtl.WarningTrace("help " + PropId + " was given but could not be paid for", true);
    }

    /// <summary>Asks the controller for the help; false when it is refused. <paramref name="given"/> runs once when the help is given.</summary>
    protected abstract bool GiveHelp(GameController controller, Action given);

    /// <summary>A help given at once: <paramref name="given"/> runs when it was.</summary>
    protected static bool Given(bool ok, Action given)
    {
        if (ok)
        {
            given();
        }

        return ok;
    }
}
