using System.Collections;

namespace ZorvaFramework;

public static partial class CustomExtensions
{
    /// <summary>Calls the action after some game time, and never in the same frame. Deactivating the owner's node drops the call.</summary>
    public static Routine CallWithDelay(this Component owner, float delay, Action? action) =>
        owner.StartRoutine(DoCallWithDelay(action, delay));

    public static IEnumerator DoCallWithDelay(Action? action, float delay)
    {
        double due = Time.ExactNow + delay;
        do
        {
            yield return null;
        }
        while (Time.ExactNow < due);

        action?.Invoke();
    }
}
