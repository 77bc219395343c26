namespace Nookville.Engine;

/// <summary>
/// Keeps the trigger contacts of colliders whose object has a live trigger handler, and tells those
/// handlers when a contact begins or ends. A contact is a pair of touching live colliders on different
/// objects where at least one is a trigger. Run once a frame: contacts that ended are told first,
/// then new ones, each in creation order. Expects the colliders' shapes to be up to date.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders;
    private readonly List<TriggerContact> _contacts = new();
    private readonly List<TriggerContact> _ended = new();
    private readonly List<TriggerContact> _begun = new();
    private readonly List<Component> _receivers = new();

    internal TriggerContacts(World world, List<Collider2D> colliders)
    {
        _world = world;
        _colliders = colliders;
    }

    public void Process()
    {
        for (int i = 0; i < _contacts.Count; i++) _contacts[i] = _contacts[i] with { Seen = false };

        foreach (var self in _colliders)
        {
            if (!HasHandler(self.GameObject)) continue;
            foreach (var other in _colliders)
            {
                if (other.GameObject == self.GameObject || !(self.IsTrigger || other.IsTrigger) || !self.Shape.Overlaps(other.Shape)) continue;
                int index = IndexOf(self, other);
                if (index >= 0) _contacts[index] = _contacts[index] with { Seen = true };
                else
                {
                    _contacts.Add(new TriggerContact(self, other, Seen: true));
                    _begun.Add(_contacts[^1]);
                }
            }
        }

        for (int i = 0; i < _contacts.Count; i++)
        {
            if (_contacts[i].Seen) continue;
            _ended.Add(_contacts[i]);
            _contacts.RemoveAt(i--);
        }

        foreach (var contact in _ended) Tell(contact, entered: false);
        foreach (var contact in _begun) Tell(contact, entered: true);
        _ended.Clear();
        _begun.Clear();
    }

    private int IndexOf(Collider2D self, Collider2D other)
    {
        for (int i = 0; i < _contacts.Count; i++)
            if (_contacts[i].Self == self && _contacts[i].Other == other) return i;
        return -1;
    }

    private static bool HasHandler(GameObject go)
    {
        foreach (var c in go.ComponentList)
            if (c.Live && c is ITriggerEnterHandler or ITriggerExitHandler) return true;
        return false;
    }

    private void Tell(TriggerContact contact, bool entered)
    {
        var go = contact.Self.GameObject;
        if (go.IsDestroyed) return;
        _receivers.Clear();
        foreach (var c in go.ComponentList)
            if (c.Live && (entered ? c is ITriggerEnterHandler : c is ITriggerExitHandler)) _receivers.Add(c);
        foreach (var c in _receivers)
        {
            if (!c.Live) continue; // an earlier handler switched it off
            try
            {
                if (entered) ((ITriggerEnterHandler)c).OnTriggerEnter(contact.Other);
                else ((ITriggerExitHandler)c).OnTriggerExit(contact.Other);
            }
            catch (Exception e) when (_world.Swallow(c, entered ? nameof(ITriggerEnterHandler.OnTriggerEnter) : nameof(ITriggerExitHandler.OnTriggerExit), e)) { }
        }
    }
}
