namespace Engine.Ads;

/// <summary>Gives the network its frame ticks and the application's background and foreground moves.</summary>
internal sealed class AdNetworkDriver : Component
{
    protected internal override void Update() => AdNetwork.Tick(this);

    protected internal override void OnApplicationPause(bool paused) => AdNetwork.NotifyAppState(this, paused);
}
