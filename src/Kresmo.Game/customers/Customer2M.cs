using Kresmo.Game.Platform;

namespace Kresmo.Game.Customers;

/// <summary>Decides when a customer comes and of which kind.</summary>
public sealed class Customer2M : Manager<Customer2M>
{
    public void CustomerCome() { }
    public void CustomerComeOff() { }
    public void ReviewerOn() { }
    public void ReviewerOff() { }
}
