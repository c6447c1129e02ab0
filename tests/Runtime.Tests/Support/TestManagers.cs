/*
 * Two managers count their own callbacks, so that tests can see how often the base classes create
 * and update them. Each also keeps what Instance returned inside OnCreate, which shows whether the
 * singleton is already reachable at that moment.
 */
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Support;

public sealed class CountingManager : ManagerBase<CountingManager>
{
    public int Creations { get; private set; }

    public CountingManager? SeenDuringCreate { get; private set; }

    protected override void OnCreate()
    {
        Creations++;
        SeenDuringCreate = Instance;
    }
}

public sealed class CountingMonoManager : ManagerMonoBase<CountingMonoManager>
{
    public int Creations { get; private set; }

    public int LateUpdates { get; private set; }

    public CountingMonoManager? SeenDuringCreate { get; private set; }

    public int State { get; set; }

    protected override void OnCreate()
    {
        Creations++;
        SeenDuringCreate = Instance;
    }

    protected override void OnLateUpdate() => LateUpdates++;
}
