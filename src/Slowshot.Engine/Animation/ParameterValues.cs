/*
 * Keeps one animator's parameters in two parallel arrays and tests transition conditions against
 * them. A parameter's index addresses the same slot in both, and its type decides which one
 * counts. Testing leaves the values untouched; triggers are cleared only by the separate consuming
 * call.
 */
namespace Slowshot.Engine.Animation;

/// <summary>The current value of each parameter of one animator: floats as numbers, the rest as integers (booleans and triggers 0 or 1).</summary>
internal sealed class ParameterValues
{
    private readonly AnimatorParameter[] _parameters;
    private readonly float[] _floats;
    private readonly int[] _ints;

    public ParameterValues(AnimatorParameter[] parameters)
    {
        _parameters = parameters;
        _floats = new float[parameters.Length];
        _ints = new int[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            float v = parameters[i].defaultValue;
            if (parameters[i].type == AnimatorParameterType.Float)
            {
                _floats[i] = v;
            }
            else
            {
                // An integer default drops its fraction (2.7 becomes 2), while for a boolean or
                // trigger anything but zero counts as set (0.3 becomes 1).
                _ints[i] = parameters[i].type == AnimatorParameterType.Int ? (int)v : (v != 0f ? 1 : 0);
            }
        }
    }

    public AnimatorParameterType TypeOf(int index) => _parameters[index].type;

    public float GetFloat(int index) => _floats[index];

    public void SetFloat(int index, float value) => _floats[index] = value;

    public int GetInt(int index) => _ints[index];

    public void SetInt(int index, int value) => _ints[index] = value;

    /// <summary>
    /// Greater and less are strict and take floats and integers alike; equality reads the integer
    /// slot and truncates the threshold, so 2.9 matches 2.
    /// </summary>
    public bool Holds(CompiledCondition c) => c.Mode switch
    {
        AnimatorConditionMode.True or AnimatorConditionMode.Trigger => _ints[c.Parameter] != 0,
        AnimatorConditionMode.False => _ints[c.Parameter] == 0,
        AnimatorConditionMode.Greater => Number(c.Parameter) > c.Threshold,
        AnimatorConditionMode.Less => Number(c.Parameter) < c.Threshold,
        AnimatorConditionMode.Equal => _ints[c.Parameter] == (int)c.Threshold,
        AnimatorConditionMode.NotEqual => _ints[c.Parameter] != (int)c.Threshold,
        _ => false,
    };

    /// <summary>
    /// An empty list holds, so a transition without conditions passes this test.
    /// </summary>
    public bool AllHold(CompiledCondition[] conditions)
    {
        foreach (CompiledCondition c in conditions)
        {
            if (!Holds(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A fired transition uses up the triggers it tested.</summary>
    public void ConsumeTriggers(CompiledCondition[] conditions)
    {
        foreach (CompiledCondition c in conditions)
        {
            // Values tested in other modes stay: a boolean checked with True is still 1
            // afterwards.
            if (c.Mode == AnimatorConditionMode.Trigger)
            {
                _ints[c.Parameter] = 0;
            }
        }
    }

    private float Number(int index) => _parameters[index].type == AnimatorParameterType.Float ? _floats[index] : _ints[index];
}
