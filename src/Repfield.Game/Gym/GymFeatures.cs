namespace Repfield.Game.Gym;

/// <summary>
/// Where each feature joins the gym: one line per feature adds its model part to the gym and its
/// presenter (with its view) to the director. Called when the director has made the core presenters.
/// </summary>
public static class GymFeatures
{
    public static void Install(GymSceneManager director)
    {
        _ = director;
    }
}
