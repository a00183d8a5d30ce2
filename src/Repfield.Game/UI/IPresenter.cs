namespace Repfield.Game.UI;

/// <summary>
/// Binds one view to the gym's model: it subscribes to the model's events when it is made and shows
/// the state as it changes; <see cref="Refresh"/> shows the whole state once, when the scene starts.
/// </summary>
public interface IPresenter
{
    void Refresh();
}
