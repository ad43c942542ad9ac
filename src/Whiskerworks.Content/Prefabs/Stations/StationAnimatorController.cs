using Whiskerworks.Engine;

namespace Whiskerworks.Content.Prefabs.Stations;

/// <summary>
/// The state machine of a station or workstation mesh: at rest, a pop when it is unpacked ("Appear"), and a
/// working loop while "IsWorking" is set.
/// </summary>
internal static class StationAnimatorController
{
    public const string Rest = "rest";
    public const string Appear = "appear";
    public const string Working = "working";

    public static AnimatorController Create(float workSeconds)
    {
        var c = new AnimatorController("Station");
        c.AddParameter("Appear", AnimatorControllerParameterType.Trigger);
        c.AddParameter("IsWorking", AnimatorControllerParameterType.Bool);
        var rest = c.AddState(Rest, length: 3f);
        var appear = c.AddState(Appear, length: 0.55f, loop: false);
        var working = c.AddState(Working, length: workSeconds);
        c.AddAnyStateTransition(appear).When("Appear").canTransitionToSelf = false;
        appear.AddTransition(working).AtExitTime(1f).When("IsWorking");
        appear.AddTransition(rest).AtExitTime(1f);
        rest.AddTransition(working).When("IsWorking").Over(0.1f);
        working.AddTransition(rest).WhenNot("IsWorking").Over(0.25f);
        return c;
    }
}
