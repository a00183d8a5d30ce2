using System.Globalization;
using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;

namespace Repfield.Game.Services;

/// <summary>
/// What the presenters of one scene share: the scene, its sound manager and advertising controller
/// (found on their nodes in this scene, never through a static), and the terms of the player's language.
/// </summary>
public sealed class SceneServices
{
    private SoundManager? sound;
    private Ads? ads;
    private ITrustedClock? fallbackClock;

    public SceneServices(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>This scene's sound manager, or none.</summary>
    public SoundManager? Sound => sound is { Node.IsDestroyed: false } ? sound : sound = Find<SoundManager>(Scene, ServiceNodes.SoundManagerNodeName);

    /// <summary>This scene's advertising controller, or none.</summary>
    public Ads? Ads => ads is { Node.IsDestroyed: false } ? ads : ads = Find<Ads>(Scene, ServiceNodes.AdsNodeName);

    /// <summary>The trusted clock of the run (time that ignores changes of the device clock).</summary>
    public ITrustedClock Clock => Scene.Services.TryGet<ITrustedClock>() ?? (fallbackClock ??= new MonotonicTrustedClock());

    public IAnalytics Analytics => Scene.Services.TryGet<IAnalytics>() ?? NullAnalytics.Instance;

    /// <summary>The plain store (values that need no protection: offline stamps, day flags), or none in a bare test scene.</summary>
    public IPreferenceStore? PlainStore => Scene.Services.TryGet<PlainPreferenceStore>();

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public bool IsRewardedVideoAvailable => Ads?.isAdsAvail(0) == true;

    /// <summary>Figures as the player chose to see them (notation and language).</summary>
    public UI.Numbers.NumberText Numbers => UI.Numbers.NumberText.For(Scene);

    /// <summary>The text of a term key in the player's language; the key itself while no table is loaded.</summary>
    public string Term(string key) => Scene.Services.TryGet<Localization>()?.Get(key) ?? key;

    /// <summary>A formatted term; the key formatted with the arguments while no table is loaded.</summary>
    public string Term(string key, params object[] args) =>
        Scene.Services.TryGet<Localization>()?.Get(key, args) ?? string.Format(CultureInfo.InvariantCulture, key, args);

    /// <summary>The component of a scene service on its node under the scene's root.</summary>
    public static T? Find<T>(Scene scene, string nodeName) where T : Component
    {
        foreach (var child in scene.Root.Children)
            if (child.Name == nodeName && !child.IsDestroyed && child.GetComponent<T>() is { } found) return found;
        return null;
    }
}
