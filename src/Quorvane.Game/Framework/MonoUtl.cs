using System.Collections;

namespace Quorvane.Framework;

/// <summary>Hosts per-frame tasks in named groups that can be stopped together.</summary>
public class MonoUtl : MonoSprite
{
    public readonly Dictionary<string, List<TaskHandle>> coroutineDic = new(StringComparer.Ordinal);

    /// <summary>Starts a task and records it under its group key.</summary>
    public TaskHandle StartCoroutine(string key, IEnumerator routine)
    {
        var handle = StartTask(routine);
        if (!coroutineDic.TryGetValue(key, out var list))
        {
            list = [];
            coroutineDic[key] = list;
        }

        list.Add(handle);
        return handle;
    }

    /// <summary>Starts a task with no group.</summary>
    public TaskHandle StartCoroutine(IEnumerator routine) => StartTask(routine);

    public void StopCoroutineGroup(string key)
    {
        if (!coroutineDic.Remove(key, out var list))
        {
            return;
        }

        foreach (var h in list)
        {
            if (!h.IsDone)
            {
                h.Stop();
            }
        }
    }
}
