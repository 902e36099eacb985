namespace Quorvane.Title;

/// <summary>Registers the classes of the package "Login" under their addresses.</summary>
[UiBinder(PackageName.Login)]
public static partial class LoginBinder;
