namespace Skarnel.Runtime.Util;

/// <summary>A process-wide plain singleton, created on first use and never destroyed.</summary>
/// <typeparam name="T">The concrete manager itself.</typeparam>
/// <remarks>The instance is stored before <see cref="OnCreate"/> runs, so an access to <see cref="Instance"/>
/// from inside it returns the same, still incomplete instance. Main thread only.</remarks>
public abstract class ManagerBase<T>
    where T : ManagerBase<T>, new()
{
    private static T? _instance;

    /// <summary>The manager, created on the first access.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                RuntimeContext.RegisterReset(static () => _instance = null);
                _instance.OnCreate();
            }

            return _instance;
        }
    }

    /// <summary>Does nothing; <c>Instance.Create()</c> forces the creation.</summary>
    public void Create()
    {
    }

    /// <summary>One-time set-up, called once, right after creation.</summary>
    protected virtual void OnCreate()
    {
    }
}
