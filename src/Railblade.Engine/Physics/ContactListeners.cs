using Railblade.Engine.Objects;

namespace Railblade.Engine.Physics;

/// <summary>
/// Calls the trigger and collision listeners of a collider: the enabled components on its object
/// and, when its rigidbody sits on another object, on that one too. An error in a listener is
/// logged and ends that call only.
/// </summary>
internal static class ContactListeners
{
    static readonly Action<Component> TriggerEnter = static c => ((ITriggerListener)c).OnTriggerEnter(_other!);
    static readonly Action<Component> TriggerExit = static c => ((ITriggerListener)c).OnTriggerExit(_other!);
    static readonly Action<Component> CollisionEnter = static c => ((ICollisionListener)c).OnCollisionEnter(_collision);
    static readonly Action<Component> CollisionExit = static c => ((ICollisionListener)c).OnCollisionExit(_collision);

    static Collider? _other;
    static Collision _collision;

    public static void Trigger(Collider self, Collider other, bool enter)
    {
        _other = other;
        Send<ITriggerListener>(self, enter ? TriggerEnter : TriggerExit);
        _other = null;
    }

    public static void Collide(Collider self, in Collision collision, bool enter)
    {
        _collision = collision;
        Send<ICollisionListener>(self, enter ? CollisionEnter : CollisionExit);
        _collision = default;
    }

    static void Send<T>(Collider self, Action<Component> call) where T : class
    {
        var own = self.GameObject;
        SendTo<T>(own, call);
        var rigidbody = self.AttachedRigidbody;
        if (rigidbody is not null && rigidbody.GameObject != own) SendTo<T>(rigidbody.GameObject, call);
    }

    static void SendTo<T>(GameObject target, Action<Component> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is T && component.IsActiveAndEnabled) ComponentLifecycle.Guard(component, call);
        }
    }
}
