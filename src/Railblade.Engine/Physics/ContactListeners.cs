using Railblade.Engine.Objects;

namespace Railblade.Engine.Physics;

/// <summary>
/// Calls the trigger and collision listeners of a collider: the enabled components on its object
/// and, when its rigidbody sits on another object, on that one too. An error in a listener is
/// logged and ends that call only.
/// </summary>
internal sealed class ContactListeners
{
    readonly Action<Component> _triggerEnter;
    readonly Action<Component> _triggerExit;
    readonly Action<Component> _collisionEnter;
    readonly Action<Component> _collisionExit;

    Collider? _other;
    Collision _collision;

    public ContactListeners()
    {
        _triggerEnter = c => ((ITriggerListener)c).OnTriggerEnter(_other!);
        _triggerExit = c => ((ITriggerListener)c).OnTriggerExit(_other!);
        _collisionEnter = c => ((ICollisionListener)c).OnCollisionEnter(_collision);
        _collisionExit = c => ((ICollisionListener)c).OnCollisionExit(_collision);
    }

    public void Trigger(Collider self, Collider other, bool enter)
    {
        _other = other;
        Send<ITriggerListener>(self, enter ? _triggerEnter : _triggerExit);
        _other = null;
    }

    public void Collide(Collider self, in Collision collision, bool enter)
    {
        _collision = collision;
        Send<ICollisionListener>(self, enter ? _collisionEnter : _collisionExit);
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
