namespace Quorvane.Shell;

/// <summary>Holds no members; kept in the service registry under its name.</summary>
public class MsgUtl
{
}
