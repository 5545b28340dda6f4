using System.Numerics;

namespace Orvane.Engine.Animations;

public sealed partial class Animator
{
    // ---- parameters (unknown ones warn once and do nothing) ----

    int P(int id, string? name, AnimatorControllerParameterType type) => Graph?.Param(id, name, type) ?? -1;

    public void SetFloat(string name, float value) => SetFloat(AnimatorHash.Of(name), name, value);
    public void SetFloat(int id, float value) => SetFloat(id, null, value);

    void SetFloat(int id, string? name, float value)
    {
        int p = P(id, name, AnimatorControllerParameterType.Float);
        if (p >= 0 && float.IsFinite(value)) _graph!.SetFloat(p, value);
    }

    /// <summary>Moves the float toward <paramref name="value"/>, critically damped over <paramref name="dampTime"/>, by one step of <paramref name="deltaTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(AnimatorHash.Of(name), name, value, dampTime, deltaTime);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => SetFloat(id, null, value, dampTime, deltaTime);

    void SetFloat(int id, string? name, float value, float dampTime, float deltaTime)
    {
        int p = P(id, name, AnimatorControllerParameterType.Float);
        if (p >= 0 && float.IsFinite(value)) _graph!.SetFloatDamped(p, value, dampTime, deltaTime);
    }

    public float GetFloat(string name) => GetFloat(AnimatorHash.Of(name), name);
    public float GetFloat(int id) => GetFloat(id, null);

    float GetFloat(int id, string? name)
    {
        int p = P(id, name, AnimatorControllerParameterType.Float);
        return p >= 0 ? _graph!.Floats[p] : 0f;
    }

    public void SetBool(string name, bool value) => SetInt(AnimatorHash.Of(name), name, AnimatorControllerParameterType.Bool, value ? 1 : 0);
    public void SetBool(int id, bool value) => SetInt(id, null, AnimatorControllerParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => GetInt(AnimatorHash.Of(name), name, AnimatorControllerParameterType.Bool) != 0;
    public bool GetBool(int id) => GetInt(id, null, AnimatorControllerParameterType.Bool) != 0;

    public void SetInteger(string name, int value) => SetInt(AnimatorHash.Of(name), name, AnimatorControllerParameterType.Int, value);
    public void SetInteger(int id, int value) => SetInt(id, null, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string name) => GetInt(AnimatorHash.Of(name), name, AnimatorControllerParameterType.Int);
    public int GetInteger(int id) => GetInt(id, null, AnimatorControllerParameterType.Int);

    /// <summary>Sets the trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => SetInt(AnimatorHash.Of(name), name, AnimatorControllerParameterType.Trigger, 1);
    public void SetTrigger(int id) => SetInt(id, null, AnimatorControllerParameterType.Trigger, 1);
    public void ResetTrigger(string name) => SetInt(AnimatorHash.Of(name), name, AnimatorControllerParameterType.Trigger, 0);
    public void ResetTrigger(int id) => SetInt(id, null, AnimatorControllerParameterType.Trigger, 0);

    void SetInt(int id, string? name, AnimatorControllerParameterType type, int value)
    {
        int p = P(id, name, type);
        if (p >= 0) _graph!.Ints[p] = value;
    }

    int GetInt(int id, string? name, AnimatorControllerParameterType type)
    {
        int p = P(id, name, type);
        return p >= 0 ? _graph!.Ints[p] : 0;
    }

    public bool HasParameter(int id) => Graph?.ParamIndex(id) >= 0;

    // ---- parameters by place, for code that writes the same ones every step without the lookup by id ----

    /// <summary>The bound controller's parameter set: places from <see cref="ParameterPlace"/> hold while this is the same object.</summary>
    public object? ParameterSet => Graph?.C;

    /// <summary>The parameter's place in the bound controller; -1 (warned once, as by id) when it lacks one of that kind.</summary>
    public int ParameterPlace(int id, AnimatorControllerParameterType type) => P(id, null, type);

    public void SetFloatAt(int place, float value)
    {
        var g = Graph;
        if (g != null && (uint)place < (uint)g.Floats.Length && float.IsFinite(value)) g.SetFloat(place, value);
    }

    public void SetFloatAt(int place, float value, float dampTime, float deltaTime)
    {
        var g = Graph;
        if (g != null && (uint)place < (uint)g.Floats.Length && float.IsFinite(value)) g.SetFloatDamped(place, value, dampTime, deltaTime);
    }

    public float GetFloatAt(int place)
    {
        var g = Graph;
        return g != null && (uint)place < (uint)g.Floats.Length ? g.Floats[place] : 0f;
    }

    public void SetBoolAt(int place, bool value)
    {
        var g = Graph;
        if (g != null && (uint)place < (uint)g.Ints.Length) g.Ints[place] = value ? 1 : 0;
    }

    // ---- states ----

    /// <summary>The layer holding the state (the given one, or the first that has it with -1); -1 with a warning when none.</summary>
    int StateLayer(int hash, string? name, ref int layer, out int state)
    {
        state = -1;
        var g = Graph;
        if (g == null) return -1;
        if (layer >= g.Layers.Length)
        {
            WarnOnce(0x7a11 + layer, $"{Where}: layer {layer} does not exist");
            return -1;
        }
        if (layer >= 0)
        {
            state = g.StateIndex(layer, hash);
        }
        else
        {
            for (int li = 0; li < g.Layers.Length && state < 0; li++)
            {
                state = g.StateIndex(li, hash);
                if (state >= 0) layer = li;
            }
        }
        if (state < 0)
        {
            WarnOnce(hash, $"{Where}: state {(name != null ? $"'{name}'" : $"id {hash}")} does not exist{(layer >= 0 ? $" on layer {layer}" : "")}");
            return -1;
        }
        return layer;
    }

    /// <summary>Switches to the state at once, at <paramref name="normalizedTime"/> (unset: 0, or where it is when already playing). Applied at the next update.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(AnimatorHash.Of(stateName), stateName, layer, normalizedTime);
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(stateNameHash, null, layer, normalizedTime);

    void Play(int hash, string? name, int layer, float t)
    {
        if (StateLayer(hash, name, ref layer, out int s) < 0) return;
        _graph!.RequestPlay(layer, s, t);
    }

    /// <summary>Blends to the state over a share of the current state's length. Applied at the next update; the last request of a layer wins.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
        => CrossFade(AnimatorHash.Of(stateName), stateName, normalizedTransitionDuration, false, layer, normalizedTimeOffset);
    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
        => CrossFade(stateNameHash, null, normalizedTransitionDuration, false, layer, normalizedTimeOffset);

    /// <summary>Blends to the state over <paramref name="fixedTransitionDuration"/> seconds; the offset is in seconds of the destination.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = float.NegativeInfinity)
        => CrossFadeFixed(AnimatorHash.Of(stateName), stateName, fixedTransitionDuration, layer, fixedTimeOffset);
    public void CrossFadeInFixedTime(int stateNameHash, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = float.NegativeInfinity)
        => CrossFadeFixed(stateNameHash, null, fixedTransitionDuration, layer, fixedTimeOffset);

    void CrossFadeFixed(int hash, string? name, float seconds, int layer, float offsetSeconds)
    {
        if (StateLayer(hash, name, ref layer, out int s) < 0) return;
        float offset = float.NegativeInfinity;
        if (float.IsFinite(offsetSeconds))
        {
            float len = _graph!.StateLengthOf(layer, s);
            offset = len > 0f ? offsetSeconds / len : 0f;
        }
        _graph!.RequestCrossFade(layer, s, MathF.Max(0f, seconds), true, offset);
    }

    void CrossFade(int hash, string? name, float duration, bool fixedTime, int layer, float offset)
    {
        if (StateLayer(hash, name, ref layer, out int s) < 0) return;
        _graph!.RequestCrossFade(layer, s, MathF.Max(0f, duration), fixedTime, offset);
    }

    public bool HasState(int layer, int stateId) => Graph is { } g && layer >= 0 && layer < g.Layers.Length && g.StateIndex(layer, stateId) >= 0;

    bool LayerOk(int layer)
    {
        var g = Graph;
        if (g == null) return false;
        if (layer >= 0 && layer < g.Layers.Length) return true;
        WarnOnce(0x7a11 + layer, $"{Where}: layer {layer} does not exist");
        return false;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => LayerOk(layerIndex) ? _graph!.StateInfo(layerIndex, false) : default;

    /// <summary>The current state's normalized time, as its state info gives it, without working out the state's length.</summary>
    public float GetCurrentStateNormalizedTime(int layerIndex)
    {
        if (!LayerOk(layerIndex)) return 0f;
        AnimatorLayerRuntime layer = _graph!.Layers[layerIndex];
        return layer.Cur >= 0 ? layer.CurTime : 0f;
    }

    /// <summary>The state being blended to; default when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => LayerOk(layerIndex) ? _graph!.StateInfo(layerIndex, true) : default;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layerIndex) => LayerOk(layerIndex) ? _graph!.TransitionInfo(layerIndex) : default;

    public bool IsInTransition(int layerIndex) => LayerOk(layerIndex) && _graph!.InTransition(layerIndex);

    // ---- layers ----

    public int GetLayerIndex(string layerName)
    {
        var g = Graph;
        if (g == null) return -1;
        int i = g.C.LayerIndex(layerName);
        if (i < 0) WarnOnce(AnimatorHash.Of(layerName) ^ 0x1a7e, $"{Where}: layer '{layerName}' does not exist");
        return i;
    }

    public string GetLayerName(int layerIndex) => LayerOk(layerIndex) ? _graph!.C.Layers[layerIndex].Name : "";

    public float GetLayerWeight(int layerIndex) => LayerOk(layerIndex) ? (layerIndex == 0 ? 1f : _graph!.Layers[layerIndex].Weight) : 0f;

    /// <summary>The base layer always weighs 1.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (!LayerOk(layerIndex) || !float.IsFinite(weight)) return;
        _graph!.Layers[layerIndex].Weight = Math.Clamp(weight, 0f, 1f);
    }

    // ---- target matching ----

    /// <summary>
    /// Moves the root during the base layer's current state so that <paramref name="target"/> lands
    /// on the position (per-axis weights) and rotation by <paramref name="targetNormalizedTime"/>.
    /// Ignored while already matching.
    /// </summary>
    public void MatchTarget(Vector3 matchPosition, Quaternion matchRotation, AvatarTarget target, MatchTargetWeightMask weightMask, float startNormalizedTime, float targetNormalizedTime = 1f)
    {
        var g = Graph;
        if (g == null || g.IsMatching) return;
        g.MatchTarget(matchPosition, matchRotation, target, weightMask, startNormalizedTime, targetNormalizedTime);
    }

    public bool IsMatchingTarget => _graph?.IsMatching ?? false;

    /// <summary>Stops matching; with <paramref name="completeMatch"/> the next update still lands on the target.</summary>
    public void InterruptMatchTarget(bool completeMatch = true) => _graph?.InterruptMatchTarget(completeMatch);

    // ---- IK (set inside the IK pass; each pass starts from the animated pose with no weight) ----

    bool IKReady(int index, int count)
    {
        if (Graph == null || index < 0 || index >= count) return false;
        if (!_inIKPass) WarnOnce(0x1c0ffee, $"{Where}: IK goals are set outside the IK pass; they last until the next update only");
        return true;
    }

    // The root's inverse, kept while its pose stays: the goals, hints and look point of a pass all go into it.
    Matrix4x4 _rootInverse;
    int _rootInverseVersion;
    bool _rootInverseKept;

    Vector3 ToRootLocal(Vector3 world)
    {
        Transform t = Transform;
        int version = t.Version;
        if (!_rootInverseKept || version != _rootInverseVersion)
        {
            _rootInverse = t.WorldToLocalMatrix;
            _rootInverseVersion = version;
            _rootInverseKept = true;
        }
        return Vector3.Transform(world, _rootInverse);
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 goalPosition)
    {
        if (IKReady((int)goal, 4) && float.IsFinite(goalPosition.X + goalPosition.Y + goalPosition.Z))
            _graph!.SetGoalPosition((int)goal, ToRootLocal(goalPosition));
    }

    public void SetIKRotation(AvatarIKGoal goal, Quaternion goalRotation)
    {
        if (IKReady((int)goal, 4))
            _graph!.SetGoalRotation((int)goal, Quaternion.Normalize(Quaternion.Conjugate(Transform.Rotation) * goalRotation));
    }

    public void SetIKPositionWeight(AvatarIKGoal goal, float value)
    {
        if (IKReady((int)goal, 4)) _graph!.GoalPosWeight[(int)goal] = Clamp01(value);
    }

    public void SetIKRotationWeight(AvatarIKGoal goal, float value)
    {
        if (IKReady((int)goal, 4)) _graph!.GoalRotWeight[(int)goal] = Clamp01(value);
    }

    /// <summary>The goal's position: as set in this IK pass, else where the animation puts the limb's end.</summary>
    public Vector3 GetIKPosition(AvatarIKGoal goal)
        => Graph != null && (uint)goal < 4 ? Transform.TransformPoint(_graph!.GoalPosition((int)goal)) : Vector3.Zero;

    public Quaternion GetIKRotation(AvatarIKGoal goal)
        => Graph != null && (uint)goal < 4 ? Transform.Rotation * _graph!.GoalRotation((int)goal) : Quaternion.Identity;

    public float GetIKPositionWeight(AvatarIKGoal goal) => Graph != null && (uint)goal < 4 ? _graph!.GoalPosWeight[(int)goal] : 0f;

    public float GetIKRotationWeight(AvatarIKGoal goal) => Graph != null && (uint)goal < 4 ? _graph!.GoalRotWeight[(int)goal] : 0f;

    public void SetIKHintPosition(AvatarIKHint hint, Vector3 hintPosition)
    {
        if (IKReady((int)hint, 4)) _graph!.SetHintPosition((int)hint, ToRootLocal(hintPosition));
    }

    public void SetIKHintPositionWeight(AvatarIKHint hint, float value)
    {
        if (IKReady((int)hint, 4)) _graph!.HintWeight[(int)hint] = Clamp01(value);
    }

    public Vector3 GetIKHintPosition(AvatarIKHint hint)
        => Graph != null && (uint)hint < 4 ? Transform.TransformPoint(_graph!.HintPosition((int)hint)) : Vector3.Zero;

    public float GetIKHintPositionWeight(AvatarIKHint hint) => Graph != null && (uint)hint < 4 ? _graph!.HintWeight[(int)hint] : 0f;

    public void SetLookAtPosition(Vector3 lookAtPosition)
    {
        if (IKReady(0, 1)) _graph!.LookAtPos = ToRootLocal(lookAtPosition);
    }

    /// <summary>Overall weight, then the shares of the body (spine, chest), head and eyes; clamp 0 turns freely, 1 not at all.</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        if (!IKReady(0, 1)) return;
        var g = _graph!;
        g.LookAtWeight = Clamp01(weight);
        g.LookAtBody = Clamp01(bodyWeight);
        g.LookAtHead = Clamp01(headWeight);
        g.LookAtEyes = Clamp01(eyesWeight);
        g.LookAtClamp = Clamp01(clampWeight);
    }

    static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    // ---- bones ----

    /// <summary>A humanoid bone by its name ("RightHand"); none, with a warning once, for a name that is no humanoid bone.</summary>
    public Transform? GetBoneTransform(string humanBoneName)
    {
        if (Enum.TryParse<HumanBodyBones>(humanBoneName, out var bone) && bone is >= 0 and < HumanBodyBones.LastBone && !int.TryParse(humanBoneName, out _))
            return GetBoneTransform(bone);
        WarnOnce(AnimatorHash.Of(humanBoneName) ^ 0x6b0e6b0e, $"{Where}: '{humanBoneName}' is not a humanoid bone");
        return null;
    }

    /// <summary>The transform playing that humanoid bone; none (with a warning once) when the rig has no such bone.</summary>
    public Transform? GetBoneTransform(HumanBodyBones humanBoneId)
    {
        var g = Graph;
        if (g == null) return null;
        int b = g.S.HumanBone(humanBoneId);
        if (b < 0)
        {
            WarnOnce(0x6b0e + (int)humanBoneId, $"{Where}: the rig has no bone for {humanBoneId}");
            return null;
        }
        var t = _bones[b];
        return IsAlive(t) ? t : null;
    }

    /// <summary>Whether each written pose sets this bone's local position (some clip keys it); otherwise only its
    /// rotation is written and its position is left to whoever else moves it.</summary>
    public bool WritesPositionOf(Transform bone)
    {
        var g = Graph;
        if (g == null) return false;
        int b = Array.IndexOf(_bones, bone);
        return b >= 0 && g.PositionAnimated[b];
    }
}
