using System.Globalization;
using System.Numerics;
using Repfield.Engine.Tweening;
using Repfield.Engine.UI;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Progression;

/// <summary>
/// The club level bar of the heads-up display: the fill, the level text and the count, the level-up
/// button's state and the bar's pulse while the experience is complete.
/// </summary>
public sealed class ClubLevelPresenter : IPresenter
{
    private readonly Gym.Gym gym;
    private readonly SceneServices services;
    private readonly GymHud? hud;
    private readonly Button? levelUpButton;

    public ClubLevelPresenter(Gym.Gym gym, SceneServices services, GymHud? hud, Button? levelUpButton)
    {
        this.gym = gym;
        this.services = services;
        this.hud = hud;
        this.levelUpButton = levelUpButton;
        gym.Club.Changed += RefreshTotalLevelStatus;
    }

    public bool IsLevelUpShaking { get; private set; }

    public void Refresh() => RefreshTotalLevelStatus();

    /// <summary>The club level bar: the fill, the level text and the pulse once the experience is complete.</summary>
    public void RefreshTotalLevelStatus()
    {
        var club = gym.Club;
        int need = club.Need;
        float count = club.Experience;
        float fill = count / need;
        if (hud is not null)
        {
            hud.LevelUpProcessBar.FillAmount = fill;
            hud.LevelUpText.Value = fill >= 1f
                ? services.Term(club.IsMax ? "MaxLevel" : "LevelUp")
                : services.Term("Lv") + club.Level.ToString(CultureInfo.InvariantCulture);
            hud.LevelUpCountText.Value = ((int)MathF.Min(count, need)).ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        }
        if (levelUpButton is not null) levelUpButton.Interactable = club.CanLevelUp;
        if (count >= need) StartLevelUpShaking();
        else EndLevelUpShaking();
    }

    public void StartLevelUpShaking()
    {
        if (IsLevelUpShaking) return;
        IsLevelUpShaking = true;
        // With reduced motion the bar keeps still: its "level up" text alone says the level is ready.
        if (hud?.LevelUpProcessBar.Node.Parent is not { } bar || UI.Motion.ReducedMotion.IsOn(services.Scene)) return;
        var tweens = services.Scene.Tweens;
        tweens.Kill(bar);
        bar.LocalScale = new Vector3(0.95f);
        tweens.Sequence()
            .Append(tweens.Scale(bar, 1.05f, 0.3f))
            .Append(tweens.Scale(bar, 0.95f, 0.3f))
            .SetLoops(-1)
            .SetTarget(bar);
    }

    public void EndLevelUpShaking()
    {
        if (!IsLevelUpShaking) return;
        IsLevelUpShaking = false;
        if (hud?.LevelUpProcessBar.Node.Parent is not { } bar) return;
        services.Scene.Tweens.Kill(bar);
        bar.LocalScale = Vector3.One;
    }
}
