using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.App;

namespace Repfield.Game.Services;

/// <summary>
/// What the presenters of one scene share: the scene, its sound manager and advertising controller
/// (found on their nodes in this scene, never through a static), and the terms of the player's language.
/// </summary>
public sealed class SceneServices
{
    private readonly Localization terms;
    private readonly UI.Numbers.FigureTexts figures = new();
    private SoundManager? sound;
    private Ads? ads;

    /// <exception cref="InvalidOperationException">A service the scene's features need was not registered.</exception>
    public SceneServices(Scene scene)
    {
        Scene = scene;
        var found = scene.Services;
        Clock = found.Get<ITrustedClock>();
        Analytics = found.Get<IAnalytics>();
        Stores = found.Get<GameStores>();
        terms = found.Get<Localization>();
        Choices = found.Get<Settings.PlayerChoices>();
    }

    public Scene Scene { get; }

    /// <summary>This scene's sound manager, or none.</summary>
    public SoundManager? Sound => sound is { Node.IsDestroyed: false } ? sound : sound = Find<SoundManager>(Scene, ServiceNodes.SoundManagerNodeName);

    /// <summary>This scene's advertising controller, or none.</summary>
    public Ads? Ads => ads is { Node.IsDestroyed: false } ? ads : ads = Find<Ads>(Scene, ServiceNodes.AdsNodeName);

    /// <summary>The trusted clock of the run (time that ignores changes of the device clock).</summary>
    public ITrustedClock Clock { get; }

    public IAnalytics Analytics { get; }

    public GameStores Stores { get; }

    /// <summary>The plain store (values that need no protection: offline stamps, timers).</summary>
    public IPreferenceStore PlainStore => Stores.Plain;

    /// <summary>The player's language and its terms.</summary>
    public Localization Terms => terms;

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public bool IsRewardedVideoAvailable => Ads?.isAdsAvail(0) == true;

    /// <summary>The player's choices of the settings panel and the fitness panel, kept for the run.</summary>
    public Settings.PlayerChoices Choices { get; }

    /// <summary>Figures as the player chose to see them (notation and language), each text made once for this scene.</summary>
    public UI.Numbers.NumberText Numbers => new(Choices.Notation, UI.Numbers.NumberLanguage.For(terms.Language), figures);

    /// <summary>The text of a term key in the player's language.</summary>
    public string Term(string key) => terms.Get(key);

    /// <summary>A formatted term.</summary>
    public string Term(string key, params object[] args) => terms.Get(key, args);

    /// <summary>The component of a scene service on its node under the scene's root.</summary>
    public static T? Find<T>(Scene scene, string nodeName) where T : Component
    {
        foreach (var child in scene.Root.Children)
            if (child.Name == nodeName && !child.IsDestroyed && child.GetComponent<T>() is { } found) return found;
        return null;
    }
}
