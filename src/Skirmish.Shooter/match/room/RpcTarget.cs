namespace Skirmish.Shooter;

/// <summary>Who a remote call goes to. In the offline room every target that includes the sender runs it here at once.</summary>
public enum RpcTarget
{
    All = 0,
    Others = 1,
    MasterClient = 2,
    AllBuffered = 3,
    OthersBuffered = 4,
}
