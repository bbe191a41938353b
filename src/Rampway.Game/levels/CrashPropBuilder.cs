/*
 * Builds a breakable roadside prop in full while the level loads, so that a hit only has to switch
 * things over. Build sets up the trigger and the visible stack, then has BuildDebris and
 * BuildEffects make the planks and the particle emitters, all inactive. It hands both groups to a
 * CrashController and ties everything together in the trigger's listener, which hides the stack,
 * starts the crash, throws the planks and plays the sound. The materials come from the caller, so
 * the props of a level can share one set.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Track;

namespace Rampway.Game.Levels;

/// <summary>
/// A stack of crates on the road that the vehicle smashes through: the stack vanishes, its planks fly apart,
/// a flash and a burst of embers go off and a fire keeps burning under rising smoke. The stack is a trigger,
/// not a wall, so it breaks rather than stops the vehicle.
/// </summary>
public static class CrashPropBuilder
{
    /// <summary>Debris lies on this layer, which meets only the track ground: planks neither stop nor hurt the vehicle.</summary>
    public const int DebrisLayer = 13;
    /// <summary>
    /// Six fill two rows of three in BuildDebris; nine would add a third row, 2.5 m up.
    /// </summary>
    public const int DebrisPieces = 6;
    /// <summary>
    /// Mass of each plank, not of the whole heap: DebrisScatter gives it to every body, so six
    /// planks come to 90.
    /// </summary>
    public const float DebrisMass = 15f;
    /// <summary>Seconds the fire and the smoke keep coming.</summary>
    public const float FireSeconds = 8f;

    /// <summary>
    /// The wood shades are built into the meshes; the crate material is white, so one material
    /// serves both.
    /// </summary>
    private static readonly Color Wood = Color.FromHex("#B07A3C");
    private static readonly Color DarkWood = Color.FromHex("#7A5128");

    public static CrashController Build(GameObject parent, TrackFrame frame, float side, HazardMaterials materials)
    {
        var prop = new GameObject("CrashProp", parent.Transform);
        prop.Transform.LocalPosition = frame.Across(side);
        prop.Transform.LocalRotation = frame.Rotation;
        var trigger = prop.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches from the road to 3 m up and past the crates on every side (they end 0.6 m before
        // and 0.7 m behind the middle, the box at 1.2 m), so the hit comes before the vehicle is
        // inside the stack.
        trigger.Size = new Vector3(3.2f, 3f, 2.4f);
        trigger.Center = new Vector3(0, 1.5f, 0);

        // A child of its own, so hiding the stack leaves the trigger, sound, planks and fire on
        // the prop active.
        var intact = new GameObject("Intact", prop.Transform);
        var stack = intact.AddComponent<MeshRenderer>();
        // Each crate rests on what is below: the lower centres are at half of 1.2, the upper at
        // 1.2 + 0.55 = 1.75.
        stack.Mesh = MeshFactory.Combine("Crate Stack",
            MeshPart.At(MeshFactory.Box(new Vector3(1.2f), Wood), new Vector3(-0.65f, 0.6f, 0)),
            MeshPart.At(MeshFactory.Box(new Vector3(1.2f), DarkWood), new Vector3(0.65f, 0.6f, 0.1f)),
            MeshPart.At(MeshFactory.Box(new Vector3(1.1f), Wood), new Vector3(0, 1.75f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f)));
        stack.SharedMaterial = materials.Crate;

        var debris = BuildDebris(prop, materials);
        var fire = BuildEffects(prop, materials);

        var crash = prop.AddComponent<CrashController>();
        crash.body = debris.Transform;
        crash.fire = fire;
        // The burnt-out spot stays with its fire burning; only the stack goes.
        crash.shouldDestroyObject = false;

        var sound = prop.AddComponent<AudioSource>();
        // Never null, because BuildDebris adds the component; it must go on doing so.
        var scatter = debris.GetComponent<DebrisScatter>()!;
        var onHit = prop.AddComponent<TriggerControll>();
        onHit.OnTrigger.AddListener(() =>
        {
            intact.SetActive(false);
            crash.Crash();
            scatter.Scatter();
            // Read at the moment of the hit, so a slider moved since the level was built still
            // counts.
            sound.Volume = State.DataStorage.SoundVolume();
            sound.PlayOneShot(GameSounds.Crash);
        });
        return crash;
    }

    private static GameObject BuildDebris(GameObject prop, HazardMaterials materials)
    {
        var debris = new GameObject("Debris", prop.Transform);
        for (var i = 0; i < DebrisPieces; i++)
        {
            var piece = new GameObject("Plank " + i, debris.Transform) { Layer = DebrisLayer };
            // Integer division picks the row: plank 4 gets column 0 and row 1, so x = 0 and y =
            // 1.5. Neighbours overlap, but do not shove each other, since Scatter makes the debris
            // layer ignore itself.
            piece.Transform.LocalPosition = new Vector3((i % 3 - 1) * 0.6f, 0.5f + i / 3 * 1.0f, 0);
            var size = new Vector3(1.1f, 0.18f, 0.4f);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Box(size, i % 2 == 0 ? Wood : DarkWood);
            renderer.SharedMaterial = materials.Crate;
            piece.AddComponent<BoxCollider>().Size = size;
            // Hidden until Scatter activates it and adds its Rigidbody.
            piece.SetActive(false);
        }
        debris.AddComponent<DebrisScatter>().Mass = DebrisMass;
        return debris;
    }

    /// <summary>The crash effects, each inactive until the crash: a flash that clears itself, embers, fire and smoke.</summary>
    private static GameObject BuildEffects(GameObject prop, HazardMaterials materials)
    {
        var fire = new GameObject("Fire", prop.Transform);
        var cube = MeshFactory.Box(new Vector3(0.5f));
        var puff = MeshFactory.Sphere(0.5f, 6, 4);

        var flash = Emitter(fire, "Flash", puff, materials.Flash, 1.2f);
        flash.MaxParticles = 10;
        // With no rate and a burst as large as the cap, all particles leave at once; the embers
        // work the same way.
        flash.Burst = 10;
        flash.Rate = 0;
        flash.Lifetime = 0.45f;
        flash.Speed = 4f;
        flash.Spread = 1f;
        flash.StartSize = 1.2f;
        flash.EndSize = 3.2f;
        flash.GameObject.AddComponent<DestroyEffect>();

        var embers = Emitter(fire, "Embers", cube, materials.Fire, 0.8f);
        embers.MaxParticles = 18;
        embers.Burst = 18;
        embers.Rate = 0;
        embers.Lifetime = 1.4f;
        embers.Speed = 9f;
        embers.Spread = 0.9f;
        embers.Acceleration = new Vector3(0, -12f, 0);
        embers.StartSize = 0.5f;
        embers.EndSize = 0.1f;

        var flames = Emitter(fire, "Flames", cube, materials.Fire, 0.4f);
        flames.MaxParticles = 16;
        // About 14 × 0.9 = 12.6 flames live at once, under the cap of 16; a higher rate or
        // lifetime needs a higher cap.
        flames.Rate = 14;
        flames.Duration = FireSeconds;
        flames.Lifetime = 0.9f;
        flames.Speed = 2.2f;
        flames.Spread = 0.35f;
        flames.Radius = 0.7f;
        flames.StartSize = 0.9f;
        flames.EndSize = 0.15f;

        var smoke = Emitter(fire, "Smoke", puff, materials.Smoke, 1.4f);
        smoke.MaxParticles = 14;
        smoke.Rate = 5;
        // Outlasts the flames by a second, and the last puffs linger another 2.6 s.
        smoke.Duration = FireSeconds + 1f;
        smoke.Lifetime = 2.6f;
        smoke.Speed = 1.5f;
        smoke.Spread = 0.3f;
        smoke.Acceleration = new Vector3(0.4f, 1.2f, 0);
        smoke.StartSize = 0.8f;
        smoke.EndSize = 2.8f;
        return fire;
    }

    private static ParticleEmitter Emitter(GameObject fire, string name, Mesh mesh, Material material, float height)
    {
        var obj = new GameObject(name, fire.Transform);
        obj.Transform.LocalPosition = new Vector3(0, height, 0);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Mesh = mesh;
        emitter.Material = material;
        obj.SetActive(false);
        return emitter;
    }
}
