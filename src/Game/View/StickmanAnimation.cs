using System.Numerics;
using Engine;

namespace View
{
    /// <summary>
    /// Poses the helper's stickman from its animator every frame: legs and arms swing with the move
    /// speed, the arm flicks when the flip trigger comes, and the body lies down while the sleeping flag
    /// is on. It turns the body toward where the helper is going and keeps the sleep marks facing the camera.
    /// </summary>
    [ExecutionOrder(10)]
    public sealed class StickmanAnimation : ScriptBehaviour
    {
        private const float DegreesToRadians = MathF.PI / 180f;
        private const float StridePerUnit = 5.5f;
        private const float FullSwingSpeed = 1.6f;
        private const float LegSwing = 38f;
        private const float ArmSwing = 30f;
        private const float FlickTime = 0.4f;
        private const float FlickAngle = 140f;
        private const float LieTime = 0.35f;
        private const float LieLift = 0.13f;
        private const float TurnRate = 10f;
        private const float MinTurnSpeed = 0.2f;
        private const float BubbleHeight = 0.45f;
        private const float BubbleReach = 0.45f;

        private Animator? _animator;
        private Transform? _rig;
        private Transform? _leftArm;
        private Transform? _rightArm;
        private Transform? _leftLeg;
        private Transform? _rightLeg;
        private Transform? _head;
        private Transform? _sleepBubble;
        private Transform? _sleepMarks;
        private Vector3 _lastPosition;
        private bool _hasLastPosition;
        private float _phase;
        private float _flick = -1f;
        private float _lie;
        private float _yaw;
        private float _sleepClock;

        public string MoveSpeedName { get; set; } = NavigationAgentAnimatorLinker.DefaultMoveSpeedParameterName;
        public string FlipTriggerName { get; set; } = FlippingAnimationLinker.DefaultTriggerName;
        public string SleepingName { get; set; } = IsSleepingAnimationLinker.DefaultToggleName;

        /// <summary>How far down the body lies now, 0 standing to 1 lying.</summary>
        public float LieAmount => _lie;

        /// <summary>True while the arm plays the flip flick.</summary>
        public bool IsFlicking => _flick >= 0f;

        /// <summary>The parts the animation turns: the rig (the whole body) and the joints of the limbs.</summary>
        public StickmanAnimation Bind(Animator animator, Transform rig, Transform leftArm, Transform rightArm, Transform leftLeg, Transform rightLeg)
        {
            _animator = animator;
            _rig = rig;
            _leftArm = leftArm;
            _rightArm = rightArm;
            _leftLeg = leftLeg;
            _rightLeg = rightLeg;
            return this;
        }

        /// <summary>The sleep bubble floats over the head while shown, its marks turned to the camera.</summary>
        public StickmanAnimation BindSleep(Transform head, Transform sleepBubble, Transform sleepMarks)
        {
            _head = head;
            _sleepBubble = sleepBubble;
            _sleepMarks = sleepMarks;
            return this;
        }

        protected override void OnEnable() => _hasLastPosition = false;

        protected override void LateUpdate()
        {
            if (_animator is null || _rig is null) return;
            var dt = Time.DeltaTime;
            if (dt <= 0f) return;

            var sleeping = _animator.GetBool(SleepingName);
            var speed = sleeping ? 0f : MathF.Max(0f, _animator.GetFloat(MoveSpeedName));
            if (_animator.ConsumeTrigger(FlipTriggerName) && !sleeping) _flick = 0f;
            _lie = Math.Clamp(_lie + (sleeping ? dt : -dt) / LieTime, 0f, 1f);

            Face(dt);
            var walk = Math.Clamp(speed / FullSwingSpeed, 0f, 1f);
            _phase = (_phase + speed * StridePerUnit * dt) % MathF.Tau;
            var swing = MathF.Sin(_phase) * walk;

            var flickAngle = 0f;
            if (_flick >= 0f)
            {
                _flick += dt / FlickTime;
                if (_flick >= 1f) _flick = -1f;
                else flickAngle = FlickAngle * MathF.Sin(MathF.PI * _flick);
            }

            // Negative angles about x swing a limb forward.
            Pose(_leftLeg, swing * LegSwing);
            Pose(_rightLeg, -swing * LegSwing);
            Pose(_leftArm, -swing * ArmSwing);
            Pose(_rightArm, swing * ArmSwing - flickAngle);

            var lie = Smooth(_lie);
            var bob = MathF.Abs(MathF.Sin(_phase)) * 0.05f * walk;
            var lean = flickAngle / FlickAngle * 12f;
            _rig.LocalPosition = new Vector3(0f, bob + LieLift * lie, 0f);
            _rig.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, (lean - 90f * lie) * DegreesToRadians);

            AnimateSleepMarks(dt);
        }

        /// <summary>Turns toward the way the helper moved this frame.</summary>
        private void Face(float dt)
        {
            var position = Transform.Position;
            if (!_hasLastPosition)
            {
                _lastPosition = position;
                _hasLastPosition = true;
                return;
            }
            var moved = position - _lastPosition;
            _lastPosition = position;
            var flat = new Vector2(moved.X, moved.Z);
            if (flat.Length() / dt < MinTurnSpeed) return;
            var target = MathF.Atan2(flat.X, flat.Y);
            var delta = MathF.IEEERemainder(target - _yaw, MathF.Tau);
            _yaw += delta * Math.Clamp(TurnRate * dt, 0f, 1f);
        }

        private void AnimateSleepMarks(float dt)
        {
            if (_sleepBubble is null || !_sleepBubble.GameObject.ActiveInHierarchy) return;
            _sleepClock += dt;
            if (_head is not null)
            {
                // Over the head and a little beyond it, so a helper lying toward the camera is not hidden.
                var head = _head.Position;
                var outward = new Vector3(head.X - Transform.Position.X, 0f, head.Z - Transform.Position.Z);
                var beyond = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) * BubbleReach : Vector3.Zero;
                _sleepBubble.Position = head + beyond + new Vector3(0f, BubbleHeight + 0.06f * MathF.Sin(_sleepClock * 2.5f), 0f);
            }
            // Flat glyphs drawn in the camera's own plane read upright from any helper's side.
            var camera = Camera.Main;
            if (_sleepMarks is not null && camera is not null) _sleepMarks.Rotation = camera.Transform.Rotation;
        }

        private static void Pose(Transform? limb, float degrees)
        {
            if (limb is not null) limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * DegreesToRadians);
        }

        private static float Smooth(float t) => t * t * (3f - 2f * t);
    }
}
