using System.Collections;
using Source.Scripts.Notifications;

namespace Source.Scripts.Startup.Steps;

/// <summary>Registers the reminders' channel; the reminders themselves wait for the main menu's texts.</summary>
public sealed class NotificationsInitStep : StepsLoader.Step
{
    public NotificationsInitStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        NotificationsManager.Instance.Init();
        EndStep();
        yield break;
    }
}
