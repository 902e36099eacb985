using Quorvane.UI;

namespace Quorvane.Popups;

/// <summary>Binds the classes of package "FreeGift" before its components are built.</summary>
public static class FreeGiftBinder
{
    public static void BindAll() => UiObjectFactory.Register(FreeGiftMain.Parts);
}
