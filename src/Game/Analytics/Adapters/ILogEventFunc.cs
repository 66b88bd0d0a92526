/*
 * Leaves the choice of form to the argument's static type: 5 picks the int overload, 5L the long
 * one and 5.0 the double one.
 */
namespace SdkAdapter;

/// <summary>The forms in which an event can be reported.</summary>
public interface ILogEventFunc
{
    void ReportEvent(string eventName);

    void ReportEvent(string eventName, string argName, string argValue);

    void ReportEvent(string eventName, string argName, int argValue);

    void ReportEvent(string eventName, string argName, double argValue);

    void ReportEvent(string eventName, string argName, long argValue);

    void ReportEvent(string eventName, Dictionary<string, object?>? args);
}
