namespace Stowaway.Engine.Services.Fakes;

/// <summary>One fake of every phone service, registered together so a test can reach each by its type.</summary>
public sealed class FakeServices
{
    public FakeAdMediation Ads { get; } = new();
    public FakeAdNetworkInformation AdInformation { get; } = new();
    public FakeAttribution Attribution { get; } = new();
    public FakePushMessaging Push { get; } = new();
    public FakeHaptics Haptics { get; } = new();
    public FakeDeviceServices Device { get; } = new();

    /// <summary>Registers a fresh set of fakes in <paramref name="services"/> and returns them.</summary>
    public static FakeServices Install(ServiceRegistry services)
    {
        var fakes = new FakeServices();
        services.Register<IAdMediation>(fakes.Ads);
        services.Register<IAdNetworkInformation>(fakes.AdInformation);
        services.Register<IAttribution>(fakes.Attribution);
        services.Register<IPushMessaging>(fakes.Push);
        services.Register<IHaptics>(fakes.Haptics);
        services.Register<IDeviceServices>(fakes.Device);
        return fakes;
    }
}
