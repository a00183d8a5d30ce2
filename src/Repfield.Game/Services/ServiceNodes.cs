using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>Adds the service components a gym scene needs: the advertising controller and the sound manager.</summary>
public static class ServiceNodes
{
    public const string AdsNodeName = "Ads";
    public const string SoundManagerNodeName = "SoundManager";

    public static (Ads Ads, SoundManager Sound) AddTo(Scene scene)
    {
        var ads = scene.CreateNode(AdsNodeName).AddComponent(new Ads());
        var sound = scene.CreateNode(SoundManagerNodeName).AddComponent(new SoundManager());
        return (ads, sound);
    }
}
