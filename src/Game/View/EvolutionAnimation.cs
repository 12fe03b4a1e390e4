/*
 * Drives the evolve through one tween sequence that Launch builds and whose callbacks finish the
 * job. Launch first hands helpers and coins to physics and records a Placement for each, then
 * scales the hole step by step. While it runs, Update keeps the bodies awake and moves each coin
 * along with its falling child, and EvolutionHoleFloor reads Rigidbodies at each physics step to
 * steer them. EndOfShrink puts everything back from the placements, resets the game and runs the
 * caller's callback. The placements must therefore last from AddRigidbodies until
 * RemoveRigidbodies has finished with them.
 */
using System.Numerics;
using Core;
using Engine;

namespace View
{
    /// <summary>
    /// Plays the evolve as a scene: the HUD goes, helpers and coins become free bodies, a hole grows under
    /// them and shrinks to nothing; then the run is reset, the coins are flipped back onto the field where
    /// they lay, and half a second later the HUD returns.
    /// </summary>
    public sealed class EvolutionAnimation : GameBehaviour<EvolutionAnimation>
    {
        /// <summary>
        /// Worn by helpers and coin bodies only during the fall; the layer each had before is kept
        /// in its Placement.
        /// </summary>
        public const int AnimationLayer = 6;
        public const float StartScale = 0.8f;
        /// <summary>
        /// Sum of the steps up to EndOfShrink in Launch: 0.2 + 2 + 0.65 + 0.5 + 3 + 0.3 = 6.65
        /// seconds. The sequence does not read this constant, so a changed step has to be changed
        /// here too.
        /// </summary>
        public const float ResetTime = 6.65f;
        /// <summary>
        /// ResetTime plus the closing 0.5 second interval.
        /// </summary>
        public const float Duration = 7.15f;
        public const float RadiusPerScale = 0.4f;
        public const float HelperColliderRadius = 0.1f;

        private GameObject? _ui;
        private Transform? _holeMesh;
        private ParticleSystem[] _particleSystems = [];
        private Sequence? _tweener;
        private List<Rigidbody> _rigidbodies = new();
        /// <summary>
        /// Emission radii as they were at launch, index for index with _particleSystems.
        /// </summary>
        private float[] _initialRadii = [];
        private Action? _afterReset;

        // What each body was before the fall, so it comes back where and as it lay.
        private readonly List<Placement> _placements = new();


        /// <summary>True from the launch to the return of the HUD.</summary>
        public bool IsRunning => _tweener is { IsActive: true };

        /// <summary>
        /// Empty outside a run. Launch and the reset replace the list object instead of clearing
        /// it, so read the property afresh rather than keeping the list.
        /// </summary>
        public IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

        public void Bind(GameObject ui, Transform holeMesh, params ParticleSystem[] particleSystems)
        {
            _ui = ui;
            _holeMesh = holeMesh;
            _particleSystems = particleSystems;
        }

        protected override void Awake()
        {
            base.Awake();
            _holeMesh?.GameObject.SetActive(false);
        }

        protected override void OnDisable()
        {
            base.OnDisable();
            _tweener?.Kill();
            _tweener = null;
        }

        protected override void Update()
        {
            // A sleeping body is skipped by the simulation, and bodies held almost still on the
            // ground could otherwise fall asleep before the hole reaches them.
            for (var i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].WakeUp();
            CarryCoins();
        }

        /// <summary>Starts the animation; nothing happens while one is already running.</summary>
        public bool Launch() => Launch(null);

        /// <summary>Starts the animation; <paramref name="afterReset"/> runs right after the reset at 6.65 s.</summary>
        public bool Launch(Action? afterReset)
        {
            // A refused launch returns before anything is changed, and its afterReset is dropped
            // without being called.
            if (IsRunning || _holeMesh is null) return false;
            _afterReset = afterReset;
            AddRigidbodies();
            var hole = _holeMesh;
            hole.GameObject.SetActive(true);
            hole.LocalScale = new Vector3(StartScale);
            // Taken anew at each launch, before the first scale step changes the emission radii.
            _initialRadii = new float[_particleSystems.Length];
            for (var i = 0; i < _particleSystems.Length; i++)
            {
                _initialRadii[i] = _particleSystems[i].EmissionRadius;
                _particleSystems[i].Play();
            }
            _ui?.SetActive(false);

            _tweener = Tween.Sequence()
                .AppendInterval(0.2f)
                .Append(ScaleStep(5f, 2f, Ease.OutQuad))
                .AppendInterval(0.65f)
                .Append(ScaleStep(4.5f, 0.5f, Ease.InQuad))
                .Append(ScaleStep(70f, 3f, Ease.OutQuart))
                .Append(ScaleStep(0f, 0.3f, Ease.OutQuart))
                .AppendCallback(EndOfShrink)
                .AppendInterval(0.5f)
                .AppendCallback(() => _ui?.SetActive(true));
            _tweener.SetTarget(this);
            return true;
        }

        private Tween ScaleStep(float scale, float duration, Ease ease)
        {
            // X stands for the whole scale, because this class sets all three axes to the same
            // value.
            var hole = _holeMesh!;
            return Tween.To(() => hole.LocalScale.X, s => hole.LocalScale = new Vector3(s), scale, duration)
                .SetEase(ease)
                .OnUpdate(FollowHole);
        }

        private void FollowHole()
        {
            // Works from the launch radius, not the current one, so repeated updates do not
            // compound: at scale 5 an initial radius of 1 becomes 5 * 0.4 * 1 = 2.
            var scale = _holeMesh!.LocalScale.X;
            for (var i = 0; i < _particleSystems.Length; i++)
                _particleSystems[i].EmissionRadius = scale * RadiusPerScale * _initialRadii[i];
        }

        private void EndOfShrink()
        {
            // Flips the coins before the reset, while their landings come after it.
            RemoveRigidbodies();
            Game.Reset();
            _holeMesh!.GameObject.SetActive(false);
            for (var i = 0; i < _particleSystems.Length; i++)
            {
                _particleSystems[i].EmissionRadius = _initialRadii[i];
                _particleSystems[i].Stop();
            }
            // Cleared before the call, so the callback runs once for its launch. A Launch made
            // from inside it is refused, since the sequence still has its last half second to
            // play.
            var after = _afterReset;
            _afterReset = null;
            after?.Invoke();
        }

        private void AddRigidbodies()
        {
            _rigidbodies = new List<Rigidbody>();
            _placements.Clear();
            foreach (var helper in GameBehaviour<Helper>.Instances)
            {
                // The machine sits on the helper's own object here: switching the component off ends its task.
                if (helper.AIStateMachine is { } machine) machine.Enabled = false;
                if (helper.NavigationAgent is { } agent) agent.Enabled = false;
                var go = helper.GameObject;
                var body = go.AddComponent<Rigidbody>();
                body.IsKinematic = false;
                // Only a helper's position is restored afterwards, so its rotation must not change
                // during the fall.
                body.FreezeRotation = true;
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = HelperColliderRadius;
                // Recorded before the layer is overwritten on the next line. The null Body marks a
                // helper, which CarryCoins passes over.
                _placements.Add(new Placement(go.Transform, go.Transform.Position, go.Layer, null, Vector3.Zero, []));
                go.Layer = AnimationLayer;
                _rigidbodies.Add(body);
            }
            foreach (var collision in GameBehaviour<CoinCollision>.Instances)
            {
                var go = collision.GameObject;
                var body = go.GetComponent<Rigidbody>();
                if (body is null) continue;
                if (go.GetComponent<Collider>() is { } collider) collider.IsTrigger = false;
                body.IsKinematic = false;
                // The body's own object stands in when the collision has no living coin.
                var coin = collision.Self is { } self && IsAlive(self) ? self.Transform : go.Transform;
                // Taps and waves are off while the coins fall: a flight started in the hole would end under the field.
                var silenced = Silence(coin.GameObject);
                _placements.Add(new Placement(coin, coin.Position, go.Layer, go.Transform, go.Transform.LocalPosition, silenced));
                go.Layer = AnimationLayer;
                _rigidbodies.Add(body);
            }
        }

        /// <summary>A coin's body lies on a child of the coin: the coin follows where the step moved it.</summary>
        private void CarryCoins()
        {
            foreach (var placement in _placements)
            {
                if (placement.Body is not { } body || !IsAlive(body) || !IsAlive(placement.Root)) continue;
                // Drift is measured in the parent's space, then turned by the coin's rotation into
                // world space. With no rotation and unit scale, a body 0.2 below its stored local
                // position lowers the coin by 0.2 and goes back to that local position, so its
                // world position stays the same.
                var drift = body.LocalPosition - placement.BodyLocal;
                if (drift == Vector3.Zero) continue;
                placement.Root.Position += Vector3.Transform(drift, placement.Root.Rotation);
                body.LocalPosition = placement.BodyLocal;
            }
        }

        private void RemoveRigidbodies()
        {
            _rigidbodies = new List<Rigidbody>();
            foreach (var helper in GameBehaviour<Helper>.Instances)
            {
                var go = helper.GameObject;
                go.Layer = PlacedLayer(go.Transform);
                var body = go.GetComponent<Rigidbody>();
                if (body is not null)
                {
                    body.Velocity = Vector3.Zero;
                    EngineObject.Destroy(body);
                }
                if (go.GetComponent<CapsuleCollider>() is { } capsule) EngineObject.Destroy(capsule);
                // Done before the machine and agent are switched on, so they start from the old
                // spot and not from inside the hole.
                if (Placed(go.Transform) is { } placement) go.Transform.Position = placement.Position;
                if (helper.AIStateMachine is { } machine) machine.Enabled = true;
                if (helper.NavigationAgent is { } agent) agent.Enabled = true;
            }
            foreach (var collision in GameBehaviour<CoinCollision>.Instances)
            {
                var go = collision.GameObject;
                go.Layer = PlacedLayer(go.Transform);
                if (go.GetComponent<Collider>() is { } collider) collider.IsTrigger = true;
                if (go.GetComponent<Rigidbody>() is { } body)
                {
                    body.Velocity = Vector3.Zero;
                    body.IsKinematic = true;
                }
                // Coin bodies may tumble and Placement holds no rotation, so they are simply set
                // level.
                go.Transform.Rotation = Quaternion.Identity;
                if (collision.Self is not { } coin || !IsAlive(coin)) continue;
                var placement = Placed(go.Transform);
                if (placement is not null)
                {
                    // Both positions have to be back before Flip, which is given the coin's
                    // position as its target.
                    go.Transform.LocalPosition = placement.BodyLocal;
                    coin.Transform.Position = placement.Position;
                }
                // The landing of this flip comes after the reset: it must not pay into the emptied wallet.
                coin.Flip(coin.Transform.Position, Coin.FlipSource.Player, CoinSide.Nothing);
                // Taps and waves come back once the coin has landed, so no wave of this landing flips the others.
                if (placement is { Silenced.Length: > 0 }) WakeOnLanding(coin, placement.Silenced);
            }
            _placements.Clear();
        }

        private static Behaviour[] Silence(GameObject coin)
        {
            var silenced = new List<Behaviour>();
            foreach (var input in coin.GetComponentsInChildren<CoinPlayerInput>()) silenced.Add(input);
            foreach (var wave in coin.GetComponentsInChildren<CoinWave>()) silenced.Add(wave);
            // Filtered before the switching off, so a behaviour that was already disabled is not
            // enabled on landing.
            silenced.RemoveAll(b => !b.Enabled);
            foreach (var behaviour in silenced) behaviour.Enabled = false;
            return silenced.ToArray();
        }

        private static void WakeOnLanding(Coin coin, Behaviour[] silenced)
        {
            Coin.FlipEventHandle? landed = null;
            landed = (sender, _) =>
            {
                // Unsubscribes itself, so later flips do not enable these behaviours again.
                sender.FlipEnded -= landed;
                foreach (var behaviour in silenced)
                    if (IsAlive(behaviour)) behaviour.Enabled = true;
            };
            // With no flip in progress there is no landing to wait for, so the behaviours are
            // enabled at once; removing a handler that was never added does nothing.
            if (coin.IsFlipping) coin.FlipEnded += landed;
            else landed(coin, Coin.FlipSource.Player);
        }

        private Placement? Placed(Transform transform)
        {
            // Helpers are found by Root and coins by Body, since the callers pass the transform
            // that carries the rigidbody.
            foreach (var placement in _placements)
                if (placement.Root == transform || placement.Body == transform) return placement;
            return null;
        }

        /// <summary>
        /// Layer 0 for an object with no placement, such as one that appeared after the launch.
        /// </summary>
        private int PlacedLayer(Transform transform) => Placed(transform)?.Layer ?? 0;

        /// <summary>
        /// Position is Root's world position, while BodyLocal is relative to Body's parent. Layer
        /// belongs to the object with the rigidbody, which for a coin can be the child and not
        /// Root.
        /// </summary>
        private sealed record Placement(Transform Root, Vector3 Position, int Layer, Transform? Body, Vector3 BodyLocal, Behaviour[] Silenced);
    }
}
