namespace Quorvane.Framework;

/// <summary>
/// The life of a module and of the components of its screen. <see cref="Startup"/> runs every time
/// it shows and <see cref="Reset"/> every time it hides; <see cref="Init"/> and
/// <see cref="Clear"/> are the halves of them that set the screen up and take it down, which a
/// screen also runs on their own (a new level, a fresh page). The module bases call the main
/// component's <see cref="Startup"/> once they have shown it and its <see cref="Reset"/> before they
/// hide it, so no module forwards them by hand. Each does nothing unless the class gives it work.
/// </summary>
public interface ILifecycle
{
    void Startup()
    {
    }

    void Init()
    {
    }

    void Reset()
    {
    }

    void Clear()
    {
    }
}
