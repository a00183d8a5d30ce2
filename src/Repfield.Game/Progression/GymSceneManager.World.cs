namespace Repfield.Game.Gym;

public sealed partial class GymSceneManager
{
    /// <summary>
    /// The scene side of a world switch, once the stored current world has changed: every customer and the
    /// layout go, the new world's progress is loaded and its gym built.
    /// </summary>
    public void ReloadWorld()
    {
        EndLevelUpShaking();
        ClearWorkHardEffects();
        RemoveCustomers(queueCustomerList);
        RemoveCustomers(gymCustomerList);
        RemoveCustomers(leavingCustomerList);
        if (worldObject is not null) Scene.DestroyImmediate(worldObject);
        worldObject = null;
        LoadWorld();
        LoadScene();
        nextNewComeInterval = baseNewComeInterval;
        newComeTimer = 0f;
        RefreshUI();
        RefreshButtonStatus();
    }

    private void RemoveCustomers(List<CustomerController> customers)
    {
        foreach (var customer in customers)
        {
            Scene.Tweens.Kill(customer.Node);
            Scene.DestroyImmediate(customer.Node);
        }
        customers.Clear();
    }
}
