namespace Quorvane.Framework;

/// <summary>Base of value records.</summary>
public class BaseVo
{
    public virtual void InitData(object value)
    {
    }
}
