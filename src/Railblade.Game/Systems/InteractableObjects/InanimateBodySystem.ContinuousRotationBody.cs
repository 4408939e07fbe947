using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Timing;

namespace Systems.InteractableObjects;

public sealed partial class InanimateBodySystem
{
    /// <summary>The pieces of an exploded prop that spin for a while, and the world torque that spins them.</summary>
    public sealed record ContinuousRotationBody
    {
        readonly List<Rigidbody> _bodyPartsRb;
        readonly Vector3 _rotation;

        public ContinuousRotationBody(List<Rigidbody> bodyPartsRb, Vector3 rotation)
        {
            _bodyPartsRb = bodyPartsRb;
            _rotation = rotation;
        }

        /// <summary>One physics step's spin; the step shrinks in slow motion, and the spin with it.</summary>
        public void Rotate()
        {
            var torque = _rotation * Time.FixedDeltaTime;
            foreach (var part in _bodyPartsRb)
                if (EngineObject.IsAlive(part)) part.AddTorque(torque);
        }
    }
}
