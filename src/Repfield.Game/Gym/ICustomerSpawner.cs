namespace Repfield.Game.Gym;

/// <summary>Creates and removes the customers' scene objects for the customer flow.</summary>
public interface ICustomerSpawner
{
    /// <summary>A new customer of the type, joined to the scene under the customer root.</summary>
    CustomerController Spawn(int type);

    /// <summary>Removes a customer: at the end of this frame, or at once.</summary>
    void Despawn(CustomerController customer, bool immediately);
}
