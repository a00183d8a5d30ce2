using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>Gives the local rewarded-video SDK its frames (real time) and a place in the scene for its advertisement.</summary>
public sealed class LocalRewardedVideoHost : Component
{
    private readonly LocalRewardedVideo video;

    internal LocalRewardedVideoHost(LocalRewardedVideo video) => this.video = video;

    protected override void Update() => video.Tick(Time.UnscaledDeltaTime);

    protected override void OnDestroy() => video.HostDestroyed(this);
}
