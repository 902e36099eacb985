namespace Quorvane.Shell;

/// <summary>Item ids of the props and of coins; the props' ids also key their table rows.</summary>
public static class ItemId
{
    public const string PROP_TILE = "1";
    public const string PROP_LETTER = "2";
    public const string PROP_SHUFFLE = "3";
    public const string COIN = "4";
}
