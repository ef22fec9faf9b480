using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>
/// The trigger contacts between physics steps. A step touches every pair it finds overlapping;
/// pairs it did not touch are over (moved apart, or a side left the world) and hear their exit.
/// Callbacks go out only after the whole step is known: exits, then enters and stays in the order
/// the pairs began.
/// </summary>
internal sealed class TriggerContacts
{
    readonly Dictionary<PairKey, int> slots = new();
    TriggerContact[] contacts = new TriggerContact[256];
    TriggerContact[] exits = new TriggerContact[64];
    int count, exitCount, step;

    public int Count => count;

    public void BeginStep() => step++;

    /// <summary>Room for this many pairs, made while colliders join rather than when a crowd first meets in play.</summary>
    public void Reserve(int pairs)
    {
        if (pairs <= contacts.Length) return;
        int size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)pairs);
        Array.Resize(ref contacts, size);
        Array.Resize(ref exits, size);
        slots.EnsureCapacity(size);
    }

    /// <summary>The pair overlaps in this step. Call it at most once per pair and step.</summary>
    public void Touch(Collider a, Collider b)
    {
        var key = new PairKey(a.contactId, b.contactId);
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(slots, key, out bool exists);
        if (exists)
        {
            ref var known = ref contacts[slot];
            known.LastStep = step;
            known.IsNew = false;
            return;
        }

        slot = count;
        if (count == contacts.Length) Array.Resize(ref contacts, count * 2);
        contacts[count++] = new TriggerContact
        {
            Key = key,
            A = a,
            B = b,
            AObject = a.SceneObject,
            BObject = b.SceneObject,
            ABody = BodyObject(a),
            BBody = BodyObject(b),
            LastStep = step,
            IsNew = true,
        };
    }

    /// <summary>Takes the pairs this step did not touch out of the set, keeping them for their exit.</summary>
    public void EndStep()
    {
        for (int i = 0; i < count;)
        {
            if (contacts[i].LastStep == step)
            {
                i++;
                continue;
            }

            if (exitCount == exits.Length) Array.Resize(ref exits, exitCount * 2);
            exits[exitCount++] = contacts[i];
            RemoveAt(i);
        }
    }

    public void Deliver()
    {
        // a callback may end the world (a reset); the counts are read afresh for that
        for (int i = 0; i < exitCount; i++)
        {
            var contact = exits[i];
            exits[i] = default;
            Tell(ref contact, TriggerPhase.Exit);
        }

        exitCount = 0;
        for (int i = 0; i < count; i++)
        {
            ref var contact = ref contacts[i];
            Tell(ref contact, contact.IsNew ? TriggerPhase.Enter : TriggerPhase.Stay);
        }
    }

    public void Clear()
    {
        Array.Clear(contacts, 0, count);
        Array.Clear(exits, 0, exitCount);
        slots.Clear();
        count = exitCount = 0;
    }

    void RemoveAt(int i)
    {
        slots.Remove(contacts[i].Key);
        int last = --count;
        if (i != last)
        {
            contacts[i] = contacts[last];
            slots[contacts[i].Key] = i;
        }

        contacts[last] = default;
    }

    static SceneObject? BodyObject(Collider collider)
    {
        var body = collider.AttachedRigidbody;
        return body is null || body.SceneObject == collider.SceneObject ? null : body.SceneObject;
    }

    static void Tell(ref TriggerContact contact, TriggerPhase phase)
    {
        if (contact.PhasesVersion != SceneObject.triggerHandlersVersion)
        {
            contact.Phases = PhasesOf(contact.AObject) | PhasesOf(contact.ABody) | PhasesOf(contact.BObject) | PhasesOf(contact.BBody);
            contact.PhasesVersion = SceneObject.triggerHandlersVersion;
        }

        int bit = TriggerPhaseBits.Of(phase);
        if ((contact.Phases & bit) == 0) return;
        // copies: a callback may end the world (a reset), which clears the contact
        var a = contact.A;
        var b = contact.B;
        var bBody = contact.BBody;
        var bObject = contact.BObject;
        var aBody = contact.ABody;
        TellObject(contact.AObject, b, phase, bit);
        TellObject(aBody, b, phase, bit);
        TellObject(bObject, a, phase, bit);
        TellObject(bBody, a, phase, bit);
    }

    static int PhasesOf(SceneObject? receiver) => receiver is null ? 0 : receiver.triggerPhases;

    static void TellObject(SceneObject? receiver, Collider other, TriggerPhase phase, int bit)
    {
        if (receiver is null || (receiver.triggerPhases & bit) == 0 || receiver.IsDestroyed) return;
        var handlers = receiver.triggerHandlers!;
        for (int i = 0; i < handlers.Count; i++)
        {
            var c = handlers[i];
            if (!c.live || (c.Callbacks.TriggerPhases & bit) == 0) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: c.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: c.OnTriggerStay(other); break;
                    case TriggerPhase.Exit: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                // one throwing handler must not stop the others hearing the contact
                Log.Exception(e);
            }
        }
    }
}
