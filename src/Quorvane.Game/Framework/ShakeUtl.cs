namespace Quorvane.Framework;

/// <summary>
/// Shakes a UI component: it moves back and forth around where it stood (first to the minus
/// side), one move per interval, and is put back exactly when the moves are done.
/// </summary>
public class ShakeUtl
{
    private readonly List<ShakeItem> _shakeList = [];

    /// <summary>Whether a shake is running.</summary>
    public bool IsShaking(ShakeItem shakeItem) => _shakeList.Contains(shakeItem);

    public ShakeItem Shake(UiObject component, float shakeX, float shakeY, float time, int count, Action? shakeCall)
    {
        var item = new ShakeItem
        {
            component = component,
            shakeX = shakeX,
            shakeY = shakeY,
            time = time,
            count = count,
            startPoint = component.Position,
            shakeCall = shakeCall,
            shakeComplete = ShakeComplete,
            direct = 1,
        };
        _shakeList.Add(item);
        Move(item);
        return item;
    }

    /// <summary>Stops a running shake where it is and puts the component back; nothing when it is not running.</summary>
    public void StopShake(ShakeItem shakeItem)
    {
        if (!_shakeList.Remove(shakeItem))
        {
            return;
        }

        shakeItem.gTweener?.Kill();
        shakeItem.gTweener = null;
        shakeItem.component.SetPosition(shakeItem.startPoint.X, shakeItem.startPoint.Y);
    }

    public void ShakeComplete(ShakeItem shakeItem)
    {
        StopShake(shakeItem);
        shakeItem.shakeCall?.Invoke();
    }

    private void Move(ShakeItem item)
    {
        if (!_shakeList.Contains(item))
        {
            return;
        }

        if (item.count <= 0 || item.component.IsDisposed)
        {
            item.component.SetPosition(item.startPoint.X, item.startPoint.Y);
            item.shakeComplete?.Invoke(item);
            return;
        }

        item.direct = -item.direct;
        var to = item.startPoint + new Vector2(item.shakeX * item.direct, item.shakeY * item.direct);
        item.count--;
        item.gTweener = UiTween.Move(item.component, to, item.time).OnComplete(() => Move(item));
    }
}
