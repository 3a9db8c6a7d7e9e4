/*
 * Stores the animator's parameter values and guards access to them by name. Setters and getters go
 * through Lookup, which checks the controller, the name and the type, and yields null when one
 * does not fit; a write is then dropped and a read gives 0 or false. Misuse is logged rather than
 * thrown, and FirstReport keeps a mistake repeated each frame from flooding the log.
 */
namespace Blockdash.Engine.Animation;

// Parameter values and the log lines for names the controller does not know.
public sealed partial class Animator
{
    /// <summary>
    /// Indexed by AnimatorParameter.Index. A double holds every int and float exactly, so one array
    /// serves all types; bools and triggers are 0 or 1.
    /// </summary>
    private double[] values = [];
    /// <summary>
    /// Created at the first misuse, so an animator used correctly allocates no set.
    /// </summary>
    private HashSet<(ReportKind, string)>? reported;

    private enum ReportKind
    {
        UnknownParameter,
        WrongType,
        UnknownState,
        NoController,
        MissingBone,
        BadSpeed,
        BadBlend,
        BadValue,
        TooManyPasses,
    }

    public void SetFloat(string name, float value)
    {
        // NaN and infinities are turned away before the lookup, so the stored value survives.
        if (!float.IsFinite(value))
        {
            if (FirstReport(ReportKind.BadValue, name))
            {
                LogMisuse($"parameter '{name}' cannot take {value}; kept as it was");
            }
            return;
        }
        Set(name, AnimatorParameterType.Float, value);
    }

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public float GetFloat(string name) => (float)Get(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    /// <summary>
    /// Ignores the type and logs nothing, so it suits probing for optional parameters; without a
    /// controller it is false.
    /// </summary>
    public bool HasParameter(string name) => controller?.FindParameter(name) is not null;

    private void Set(string name, AnimatorParameterType type, double value)
    {
        var p = Lookup(name, type);
        if (p is not null)
        {
            values[p.Index] = value;
        }
    }

    private double Get(string name, AnimatorParameterType type) => Lookup(name, type) is { } p ? values[p.Index] : 0;

    private AnimatorParameter? Lookup(string name, AnimatorParameterType type)
    {
        if (controller is null)
        {
            if (FirstReport(ReportKind.NoController, name))
            {
                LogMisuse($"cannot use parameter '{name}': no controller");
            }
            return null;
        }
        var p = controller.FindParameter(name);
        if (p is null)
        {
            if (FirstReport(ReportKind.UnknownParameter, name))
            {
                LogMisuse($"controller '{controller.Name}' has no parameter '{name}'");
            }
            return null;
        }
        // Types are not converted: SetInteger on a Float parameter is refused. The one exception
        // is Bool access to a trigger, so GetBool can read it and SetBool with false clears it,
        // while SetTrigger on a Bool is refused.
        var fits = p.Type == type || (type == AnimatorParameterType.Bool && p.Type == AnimatorParameterType.Trigger);
        if (!fits)
        {
            if (FirstReport(ReportKind.WrongType, name))
            {
                LogMisuse($"parameter '{name}' of '{controller.Name}' is {p.Type}, not {type}; ignored");
            }
            return null;
        }
        return p;
    }

    /// <summary>True the first time a misuse of this kind and name is seen: each costs one log line, not one a frame.</summary>
    private bool FirstReport(ReportKind kind, string name)
    {
        reported ??= [];
        // Add returns false for a pair already present; the same name can still be reported once
        // under another kind.
        return reported.Add((kind, name));
    }

    private void LogMisuse(string message) => World.Log.Error($"Animator on '{Owner.Name}': {message}");
}
