using Quorvane.UI;

namespace Quorvane.Title;

/// <summary>Registers the classes of the package "Login" under their addresses.</summary>
public static class LoginBinder
{
    public static void BindAll()
    {
        UiObjectFactory.Register(LoginMain.Parts);
        UiObjectFactory.Register(Logo.Parts);
        UiObjectFactory.Register(LogoPanel.Parts);
    }
}
