/*
 * Plain data for one tile skin; its strings start empty, not null.
 */
namespace Quorvane.Shell.Data;

/// <summary>A tile skin.</summary>
public sealed class TileStyleDicVo
{
    public int Id;

    public string Normal = "";

    public string Selected = "";

    public string Hinted = "";
}
