using Shardfall.Engine.Storage;
using Shardfall.Engine.Timing;

namespace Shardfall.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's transforms. Each Update it takes the
/// first transition whose conditions hold, advances the playing clip (and, in a transition, the
/// clip it blends into), sends the events whose times were passed, and writes the sampled pose.
/// Events go to the same-named parameterless methods of the behaviours on this object; a clip being
/// blended out sends none, so an event cannot undo what the switch away from it meant. Switching
/// the object on starts afresh: the default state at time 0 and every parameter at its default.
/// Runs in scaled time, so it stands still while the game is paused.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? controller;
    private AnimatorController? boundTo;
    private bool[] parameterValues = [];
    private BoundTransform[] bound = [];
    private float[] defaults = [];
    private float[] values = [];
    private float[] blendValues = [];
    /// <summary>Per state, the value slot of each curve of its clip.</summary>
    private int[][] curveSlots = [];
    /// <summary>Per state, per event of its clip, the methods that receive it.</summary>
    private Action[][][] receivers = [];

    private AnimatorState? current;
    private float currentTime;
    private bool currentFresh;
    private AnimatorState? next;
    private float nextTime;
    private bool nextFresh;
    private float blendElapsed;
    private float blendDuration;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (Live) Restart();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => current;

    /// <summary>Seconds the current state has played (past its clip's length for a loop).</summary>
    public float CurrentStateTime => currentTime;

    /// <summary>How many times the current state's clip has played through (1 = once).</summary>
    public float NormalizedTime => current is null ? 0f : currentTime / current.Clip.Length;

    public bool IsInTransition => next is not null;

    /// <summary>The state a running transition leads to, else null.</summary>
    public AnimatorState? NextState => next;

    /// <summary>Whether the current state plays a clip that does not loop and has reached its end.</summary>
    public bool CurrentClipFinished => current is { Clip.Loop: false } && currentTime >= current.Clip.Length;

    public bool IsInState(string name) => current?.Name == name;

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterKind.Bool) is { } i) parameterValues[i] = value;
    }

    public bool GetBool(string name) => Find(name, AnimatorParameterKind.Bool) is { } i && parameterValues[i];

    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterKind.Trigger) is { } i) parameterValues[i] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterKind.Trigger) is { } i) parameterValues[i] = false;
    }

    /// <summary>Whether a trigger is set and waiting for a transition to take it.</summary>
    public bool IsTriggerSet(string name) => Find(name, AnimatorParameterKind.Trigger) is { } i && parameterValues[i];

    protected override void OnEnable() => Restart();

    protected override void Update() => Advance(Time.DeltaTime * Speed);

    /// <summary>Moves the animation on by <paramref name="seconds"/> (before each state's own speed).</summary>
    public void Advance(float seconds)
    {
        if (current is null) return;
        if (next is null) TryStartTransition();

        var step = Math.Max(0f, seconds);
        if (next is null)
        {
            PlayOn(current, ref currentTime, ref currentFresh, step * current.Speed, sendEvents: true);
        }
        else
        {
            PlayOn(current, ref currentTime, ref currentFresh, step * current.Speed, sendEvents: false);
            PlayOn(next, ref nextTime, ref nextFresh, step * next.Speed, sendEvents: true);
            blendElapsed += step;
            if (blendElapsed >= blendDuration)
            {
                current = next;
                currentTime = nextTime;
                currentFresh = nextFresh;
                next = null;
            }
        }
        Sample();
    }

    private void Restart()
    {
        if (controller is null) return;
        if (!ReferenceEquals(boundTo, controller)) Bind(controller);
        var parameters = controller.Parameters;
        for (var i = 0; i < parameters.Count; i++) parameterValues[i] = parameters[i].DefaultValue;
        current = controller.DefaultState;
        currentTime = 0f;
        currentFresh = true;
        next = null;
        Sample();
    }

    private void TryStartTransition()
    {
        var transitions = controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is null ? ReferenceEquals(transition.To, current) : !ReferenceEquals(transition.From, current)) continue;
            if (transition.ExitTime is { } exit && NormalizedTime < exit) continue;
            if (!ConditionsHold(transition)) continue;
            ConsumeTriggers(transition);
            if (transition.BlendSeconds <= 0f)
            {
                current = transition.To;
                currentTime = 0f;
                currentFresh = true;
            }
            else
            {
                next = transition.To;
                nextTime = 0f;
                nextFresh = true;
                blendElapsed = 0f;
                blendDuration = transition.BlendSeconds;
            }
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (parameterValues[conditions[i].Parameter] != conditions[i].Wanted) return false;
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        var parameters = controller!.Parameters;
        for (var i = 0; i < conditions.Count; i++)
            if (parameters[conditions[i].Parameter].Kind == AnimatorParameterKind.Trigger) parameterValues[conditions[i].Parameter] = false;
    }

    private void PlayOn(AnimatorState state, ref float time, ref bool fresh, float step, bool sendEvents)
    {
        var from = time;
        time += step;
        if (sendEvents) SendEvents(state, from, time, fresh);
        fresh = false;
    }

    /// <summary>Sends the events of <paramref name="state"/> whose times lie in (from, to], or [from, to] on its first step; a loop repeats them each pass.</summary>
    private void SendEvents(AnimatorState state, float from, float to, bool fromInclusive)
    {
        var clip = state.Clip;
        var events = clip.Events;
        if (events.Count == 0) return;
        var length = clip.Length;
        var handlers = receivers[state.Index];
        if (!clip.Loop)
        {
            for (var e = 0; e < events.Count; e++)
                if (Crossed(events[e].Time, from, to, fromInclusive)) Send(handlers[e]);
            return;
        }
        var firstPass = (int)MathF.Floor(from / length);
        var lastPass = (int)MathF.Floor(to / length);
        for (var pass = firstPass; pass <= lastPass; pass++)
            for (var e = 0; e < events.Count; e++)
                if (Crossed(events[e].Time + pass * length, from, to, fromInclusive)) Send(handlers[e]);
    }

    private static bool Crossed(float at, float from, float to, bool fromInclusive) =>
        at <= to && (at > from || (fromInclusive && at >= from));

    private static void Send(Action[] handlers)
    {
        for (var i = 0; i < handlers.Length; i++) handlers[i]();
    }

    private void Sample()
    {
        if (current is null) return;
        Fill(values, current, currentTime);
        if (next is not null)
        {
            Fill(blendValues, next, nextTime);
            var weight = blendDuration > 0f ? Math.Clamp(blendElapsed / blendDuration, 0f, 1f) : 1f;
            for (var i = 0; i < values.Length; i++) values[i] += (blendValues[i] - values[i]) * weight;
        }
        for (var i = 0; i < bound.Length; i++) bound[i].Write(values);
    }

    private void Fill(float[] target, AnimatorState state, float time)
    {
        Array.Copy(defaults, target, defaults.Length);
        var clip = state.Clip;
        var clipTime = clip.Loop ? time % clip.Length : Math.Min(time, clip.Length);
        var slots = curveSlots[state.Index];
        var curves = clip.Curves;
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] >= 0) target[slots[i]] = curves[i].Curve.Evaluate(clipTime);
    }

    /// <summary>Finds the transforms the clips name and the methods their events call, once per controller.</summary>
    private void Bind(AnimatorController source)
    {
        boundTo = source;
        parameterValues = new bool[source.Parameters.Count];
        var transforms = new Dictionary<Transform, BoundTransform>();
        var slotDefaults = new List<float>();
        var states = source.States;
        curveSlots = new int[states.Count][];
        receivers = new Action[states.Count][][];
        for (var s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            var slots = new int[clip.Curves.Count];
            for (var c = 0; c < clip.Curves.Count; c++)
            {
                var curve = clip.Curves[c];
                var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
                if (target is null)
                {
                    Log.Warning($"Animator on '{Name}': clip '{clip.Name}' animates '{curve.Path}', which is not below it.");
                    slots[c] = -1;
                    continue;
                }
                if (!transforms.TryGetValue(target, out var entry)) transforms[target] = entry = new BoundTransform(target);
                ref var slot = ref entry.Slots[(int)curve.Property];
                if (slot < 0)
                {
                    slot = slotDefaults.Count;
                    slotDefaults.Add(entry.BaseValue(curve.Property));
                }
                slots[c] = slot;
            }
            curveSlots[s] = slots;
            receivers[s] = clip.Events.Select(e => Receivers(clip, e.FunctionName)).ToArray();
        }
        bound = [.. transforms.Values];
        defaults = [.. slotDefaults];
        values = new float[defaults.Length];
        blendValues = new float[defaults.Length];
    }

    private Action[] Receivers(AnimationClip clip, string functionName)
    {
        var found = new List<Action>();
        foreach (var behaviour in GameObject.GetComponents<Behaviour>())
        {
            var method = MethodByName.TryFind(behaviour, functionName);
            if (method is not null && method.ReturnType == typeof(void)) found.Add(method.CreateDelegate<Action>(behaviour));
        }
        if (found.Count == 0) Log.Warning($"Animator on '{Name}': event '{functionName}' of clip '{clip.Name}' has no receiver.");
        return [.. found];
    }

    private int? Find(string name, AnimatorParameterKind kind)
    {
        if (controller is null) return null;
        if (!ReferenceEquals(boundTo, controller)) Bind(controller);
        if (controller.TryGetParameter(name, out var index) && controller.Parameters[index].Kind == kind) return index;
        Log.Warning($"Animator on '{Name}': controller '{controller.Name}' has no {kind.ToString().ToLowerInvariant()} parameter '{name}'.");
        return null;
    }
}
