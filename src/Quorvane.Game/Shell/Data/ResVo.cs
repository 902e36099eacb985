namespace Quorvane.Shell.Data;

/// <summary>An amount of an item: coins ("4") or a prop, with the prop's table row.</summary>
public class ResVo : BaseVo
{
    public string id = "";

    public int num;

    /// <summary>The item's table row; null for coins or when not looked up.</summary>
    public ItemDicVo? itemDicVo { get; set; }

    public virtual void ParseData(ItemDicVo dicVo, int num)
    {
        id = dicVo.id;
        itemDicVo = dicVo;
        this.num = num;
    }

    public void SetDicVO(ItemDicVo dicVo)
    {
        id = dicVo.id;
        itemDicVo = dicVo;
    }

    /// <summary>A separate record with the same item and amount.</summary>
    public ResVo Copy() => new() { id = id, num = num, itemDicVo = itemDicVo };
}
