namespace Quorvane.Aquarium.Screen;

/// <summary>Refuses an opening of an aquarium popup that has nothing to show (its arguments are read by their record, <see cref="Shell.Modules.FishArgs"/>).</summary>
internal static class PopupArgs
{
    /// <summary>Closes the module on the next frame: a popup with nothing to show does not stay open.</summary>
    public static void Refuse(IModuleRef module)
    {
        if (UiRoot.HasInstance)
        {
            UiRoot.Instance.CallLater(module.Close);
        }
        else
        {
            module.Close();
        }
    }
}
