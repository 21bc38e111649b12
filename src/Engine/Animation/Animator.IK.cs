namespace Engine.Animation;

// The IK pass: goals set by the object's behaviours in OnIKPass, solved on top of the animated pose.
public sealed partial class Animator
{
    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    private struct Hint
    {
        public Vector3 Position;
        public float Weight;
    }

    private readonly Goal[] _goals = new Goal[4];
    private readonly Hint[] _hints = new Hint[4];
    private Vector3 _lookAtPosition;
    private float _lookWeight, _lookBodyWeight, _lookHeadWeight = 1f, _lookClampWeight = 0.5f;
    private Vector3 _headForward = Vector3.UnitZ, _chestForward = Vector3.UnitZ;
    private Vector3 _bodyPosition;
    private Quaternion _bodyRotation = Quaternion.Identity;
    private bool _bodyChanged;

    // What a new animator starts with: no goal, hint or gaze pulls on the pose.
    private void ResetIK()
    {
        Array.Clear(_goals);
        Array.Clear(_hints);
        _lookAtPosition = Vector3.Zero;
        _lookWeight = _lookBodyWeight = 0f;
        _lookHeadWeight = 1f;
        _lookClampWeight = 0.5f;
        _bodyPosition = Vector3.Zero;
        _bodyRotation = Quaternion.Identity;
        _bodyChanged = false;
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goals[(int)goal].Position;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Mathf.Clamp01(weight);
    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _goals[(int)goal].Rotation;
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Mathf.Clamp01(weight);
    public float GetIKRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;

    /// <summary>A world point the elbow or knee should bend toward.</summary>
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => _hints[(int)hint].Position = position;
    public Vector3 GetIKHintPosition(AvatarIKHint hint) => _hints[(int)hint].Position;
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => _hints[(int)hint].Weight = Mathf.Clamp01(weight);
    public float GetIKHintPositionWeight(AvatarIKHint hint) => _hints[(int)hint].Weight;

    public void SetLookAtPosition(Vector3 position) => _lookAtPosition = position;

    /// <summary>
    /// How much the gaze follows the look-at point: overall, by the chest, by the head; a clamp of
    /// 0 lets the head turn all the way round, 1 not at all (0.5: at most 90°).
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _lookWeight = Mathf.Clamp01(weight);
        _lookBodyWeight = Mathf.Clamp01(bodyWeight);
        _lookHeadWeight = Mathf.Clamp01(headWeight);
        _lookClampWeight = Mathf.Clamp01(clampWeight);
    }

    /// <summary>World position of the hips; reads the animated pose, and a write in the IK pass moves the body.</summary>
    public Vector3 BodyPosition
    {
        get => _bound ? _bodyPosition : (Humanoid.Hips ?? Transform).Position;
        set
        {
            _bodyPosition = value;
            _bodyChanged = true;
        }
    }

    /// <summary>World rotation of the hips; as <see cref="BodyPosition"/>.</summary>
    public Quaternion BodyRotation
    {
        get => _bound ? _bodyRotation : (Humanoid.Hips ?? Transform).Rotation;
        set
        {
            _bodyRotation = value;
            _bodyChanged = true;
        }
    }

    // The rest pose faces the model's forward; remember which local axis that is for head and chest.
    private void CaptureLookAtAxes()
    {
        var forward = Transform.Forward;
        if (Humanoid.Head is { } head) _headForward = Vector3.Transform(forward, Quaternion.Inverse(head.Rotation));
        if ((Humanoid.Chest ?? Humanoid.Spine) is { } chest) _chestForward = Vector3.Transform(forward, Quaternion.Inverse(chest.Rotation));
    }

    private void RunIK()
    {
        var hips = Humanoid.Hips ?? Transform;
        _bodyPosition = hips.Position;
        _bodyRotation = hips.Rotation;
        _bodyChanged = false;

        if (IKPass) GameObject.World.CallIKPass(GameObject, 0);

        if (_bodyChanged && Humanoid.Hips != null)
        {
            Humanoid.Hips.Position = _bodyPosition;
            Humanoid.Hips.Rotation = _bodyRotation;
        }
        _bodyChanged = false;

        // Gaze before limbs: a chest that turns carries the shoulders, then the hands reach from there.
        LookAt();
        var forward = Transform.Forward;
        SolveLimb(AvatarIKGoal.LeftFoot, Humanoid.LeftUpperLeg, Humanoid.LeftLowerLeg, Humanoid.LeftFoot, forward);
        SolveLimb(AvatarIKGoal.RightFoot, Humanoid.RightUpperLeg, Humanoid.RightLowerLeg, Humanoid.RightFoot, forward);
        SolveLimb(AvatarIKGoal.LeftHand, Humanoid.LeftUpperArm, Humanoid.LeftLowerArm, Humanoid.LeftHand, -forward);
        SolveLimb(AvatarIKGoal.RightHand, Humanoid.RightUpperArm, Humanoid.RightLowerArm, Humanoid.RightHand, -forward);
    }

    // Knees bend forward and elbows back unless the pose or a hint says otherwise.
    private void SolveLimb(AvatarIKGoal which, Transform? upper, Transform? lower, Transform? end, Vector3 fallbackBend)
    {
        ref var g = ref _goals[(int)which];
        if (upper == null || lower == null || end == null) return;
        if (g.PositionWeight > 0f)
        {
            var a = upper.Position;
            var c = end.Position;
            var line = c - a;
            var bend = lower.Position - a;
            var lenSq = line.LengthSquared();
            if (lenSq > 1e-12f) bend -= Vector3.Dot(bend, line) / lenSq * line;
            bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : fallbackBend;

            // Hints and goals share their order: feet with knees, hands with elbows.
            ref var h = ref _hints[(int)which];
            if (h.Weight > 0f)
            {
                var toHint = h.Position - a;
                if (toHint.LengthSquared() > 1e-12f) bend = Vector3.Lerp(bend, Vector3.Normalize(toHint), h.Weight);
            }
            TwoBoneIK.Solve(upper, lower, end, Vector3.Lerp(c, g.Position, g.PositionWeight), bend);
        }
        if (g.RotationWeight > 0f) end.Rotation = Quaternion.Slerp(end.Rotation, g.Rotation, g.RotationWeight);
    }

    private void LookAt()
    {
        if (_lookWeight <= 0f) return;
        var maxAngle = 180f * (1f - _lookClampWeight);
        if (_lookBodyWeight > 0f && (Humanoid.Chest ?? Humanoid.Spine) is { } chest)
            TurnToward(chest, _chestForward, _lookWeight * _lookBodyWeight * 0.5f, maxAngle);
        if (Humanoid.Head is { } head) TurnToward(head, _headForward, _lookWeight * _lookHeadWeight, maxAngle);
    }

    private void TurnToward(Transform bone, Vector3 localForward, float amount, float maxAngle)
    {
        var forward = Vector3.Transform(localForward, bone.Rotation);
        var to = _lookAtPosition - bone.Position;
        if (to.LengthSquared() < 1e-10f) return;
        var turn = TwoBoneIK.FromTo(forward, to);
        var angle = Quat.Angle(Quaternion.Identity, turn);
        if (angle > maxAngle) turn = angle > 1e-4f ? Quaternion.Slerp(Quaternion.Identity, turn, maxAngle / angle) : Quaternion.Identity;
        turn = Quaternion.Slerp(Quaternion.Identity, turn, amount);
        bone.Rotation = turn * bone.Rotation;
    }
}
