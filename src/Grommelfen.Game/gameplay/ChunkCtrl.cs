using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Routines;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// A breakable building: when the "Player"-tagged monster enters its trigger, the intact building
/// goes and its pre-broken pieces burst away from the monster, each removed 5 seconds later.
/// </summary>
public sealed class ChunkCtrl : Component
{
    private const float PieceMass = 0.1f;
    private const float UpwardsModifier = 3f;
    private const float PieceLifetime = 5f;

    // Every burst moves all surviving pieces, so one kept call removes them together.
    private ScheduledCall? removal;

    /// <summary>Radius of the explosion that scatters the pieces, world units.</summary>
    public float radius = 5f;

    /// <summary>Strength of that explosion.</summary>
    public float power = 10f;

    /// <summary>The intact building.</summary>
    public GameObject? originObject;

    /// <summary>Parent of the pre-broken pieces; inactive until the burst.</summary>
    public GameObject? chunkRoot;

    /// <summary>The pieces' colliders, found at creation (inactive ones included, since the pieces wait inactive).</summary>
    public Collider[] colliderList = Array.Empty<Collider>();

    /// <summary>Bursts the building away from <paramref name="hitPos"/> (world); pieces already removed are skipped.</summary>
    public void Explode(Vector3 hitPos)
    {
        if (originObject != null)
        {
            GameObject.Destroy(originObject);
        }

        chunkRoot?.SetActive(true);
        foreach (var collider in colliderList)
        {
            if (collider == null)
            {
                continue;
            }

            var body = collider.AttachedRigidbody ?? AddBody(collider);
            body.AddExplosionForce(power, hitPos, radius, UpwardsModifier);
            AudioMgr.Instance.PlaySound(SoundName.Building_Fall_Down);
        }

        // A later burst moves the removal to 5 seconds after it.
        removal!.Renew(PieceLifetime);
    }

    // The pieces get their bodies while they wait inactive, so a burst allocates nothing.
    protected override void OnCreated()
    {
        colliderList = chunkRoot?.GetComponentsInChildren<Collider>(includeInactive: true).ToArray() ?? Array.Empty<Collider>();
        foreach (var collider in colliderList)
        {
            if (collider.AttachedRigidbody == null)
            {
                AddBody(collider);
            }
        }

        removal = KeepCall(RemovePieces);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.GameObject.CompareTag(ItemCtrl.PlayerTag))
        {
            Explode(other.Transform.Position);
        }
    }

    private static Rigidbody AddBody(Collider collider)
    {
        var body = collider.GameObject.AddComponent<Rigidbody>();
        body.Mass = PieceMass;
        return body;
    }

    private void RemovePieces()
    {
        foreach (var collider in colliderList)
        {
            if (collider != null)
            {
                GameObject.Destroy(collider.GameObject);
            }
        }
    }
}
