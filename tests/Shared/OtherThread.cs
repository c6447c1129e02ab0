namespace Skarnel.Tests;

/// <summary>Runs work on a thread of its own, never the caller's, and hands back what it threw.</summary>
internal static class OtherThread
{
    /// <summary>Runs <paramref name="action"/> on a new thread and waits for it; the exception it threw, or null.</summary>
    public static Exception? Run(Action action)
    {
        Exception? thrown = null;
        var worker = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                thrown = ex;
            }
        });
        worker.Start();
        worker.Join();
        return thrown;
    }
}
