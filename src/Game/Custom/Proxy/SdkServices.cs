namespace Skarnel.Game.Custom.Proxy;

/// <summary>Where the proxies find the outside services; start-up answers with the handlers' manager, so the
/// proxies never name it.</summary>
/// <remarks>Main thread only.</remarks>
public static class SdkServices
{
    private static Func<ISdkServices>? _current;

    /// <summary>Makes <paramref name="current"/> what every later use asks for the services of the moment.</summary>
    public static void AnswerWith(Func<ISdkServices> current) => _current = current ?? throw new ArgumentNullException(nameof(current));

    /// <summary>The services of the moment.</summary>
    public static ISdkServices Current => (_current ?? throw new InvalidOperationException("No outside services are installed."))();
}
