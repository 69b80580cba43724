/*
 * Builds a crossroads scene out of scaled primitive meshes. Build is the way in: it sets up
 * camera, sun, sky and probe, lays streets, buildings, props and fighters, and last hands the
 * fighters' heads and a blood particle template to the BenchSparks component. Static pieces mostly
 * go through Box, which takes a centre and a scale, while a fighter is a tree of unscaled joints
 * with scaled meshes hung on them. Building sizes come from one seeded random generator, so the
 * layout repeats from run to run.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Bench.Rendering;

/// <summary>
/// A city block at a crossroads with twenty fighters brawling in the middle: the busiest street the
/// game draws. Everything is made of the primitive meshes, as the game's own scenes are.
/// </summary>
public static class BenchCity
{
    public const int FighterCount = 20;
    /// <summary>
    /// Streets, Buildings and Props all measure outwards from the road's centre line with this
    /// width, so changing it moves kerbs, facades and street furniture together.
    /// </summary>
    private const float RoadWidth = 10f;
    private const float RoadLength = 160f;
    private const float WalkWidth = 4f;

    public static void Build(World world)
    {
        // The fixed seed gives the same buildings on each run, which keeps measurements
        // comparable. Only Buildings draws from it.
        var rng = new Random(11);
        var camObj = world.Create("Main Camera", new Vector3(0, 7.5f, -15f));
        camObj.Tag = Camera.MainCameraTag;
        camObj.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.Far = 400f; });
        // The view drops 6.3 m over 19 m, about 18 degrees downward, looking along +Z over the
        // junction.
        camObj.Transform.LookAt(new Vector3(0, 1.2f, 4f));

        var sun = world.Create("Sun");
        // The light shines along the negative of the vector that points to the sun. The same three
        // numbers are given to sky.SunDirection below, and the two must change together or the
        // light will not match the sky.
        sun.Transform.Rotation = Rotations.LookRotation(-new Vector3(0.45f, 0.6f, 0.65f));
        sun.AddComponent<Light>(l => { l.Intensity = 1.05f; l.Color = Color.FromHex(0xFFF0D8); });
        var sky = SkyMaterial.Day();
        sky.TopColor = Color.FromHex(0x2F6FD0);
        sky.HorizonColor = Color.FromHex(0xD8E6F0);
        sky.SunDirection = new Vector3(0.45f, 0.6f, 0.65f);
        RenderSettings.Of(world).Skybox = sky;

        var probe = world.Create("Reflection Probe");
        probe.AddComponent<ReflectionProbe>(p => { p.Intensity = 0.9f; p.Radius = 30f; });
        probe.AddComponent<BenchProbeFollower>();

        Streets(world);
        Buildings(world, rng);
        Props(world);
        // Has to come before the effects, because BenchSparks is given this list of head
        // transforms.
        var heads = Fighters(world);

        var fx = world.Create("Effects");
        fx.AddComponent<BenchSparks>(s => { s.Blood = BloodTemplate(); s.Heads = heads; });
    }

    /// <summary>
    /// Places one mesh with its centre at pos. The size is a scale, so it equals metres only for a
    /// mesh one unit long on that axis: the cylinder and capsule are two units tall, and a Y of 2.5
    /// makes a 5 m post. Without a mesh the cube is used, and without a rotation the object keeps
    /// its default one.
    /// </summary>
    private static void Box(World world, string name, Vector3 pos, Vector3 size, Material m, Mesh? mesh = null, Quaternion? rot = null, bool shadow = false)
    {
        var o = world.Create(name, pos);
        o.Transform.LocalScale = size;
        if (rot is { } r) o.Transform.LocalRotation = r;
        o.AddComponent<MeshRenderer>(x => { x.Mesh = mesh ?? Mesh.Cube; x.Material = m; x.CastsShadow = shadow; });
    }

    private static void Streets(World world)
    {
        var road = new Material("Wet road", Color.FromHex(0x3B3E44))
        {
            Pattern = TexturePattern.RoadMarkings,
            PatternColor = Color.FromHex(0xF2EFE2),
            PatternScale = 1f / RoadWidth,
            Gloss = 0.45f,
        };
        var junction = new Material("Junction", Color.FromHex(0x3B3E44)) { Pattern = TexturePattern.Asphalt, PatternScale = 0.25f, Gloss = 0.45f };
        var paving = new Material("Paving", Color.FromHex(0xB9B3A7)) { Pattern = TexturePattern.Checker, PatternColor = Color.FromHex(0xA59F93), PatternScale = 0.5f };
        var kerb = new Material("Kerb", Color.FromHex(0x8E8C88));
        var lot = new Material("Lot", Color.FromHex(0x6E7A5E)) { Pattern = TexturePattern.Noise, PatternColor = Color.FromHex(0x5D6B4E), PatternScale = 0.08f };

        var half = RoadLength / 2f;
        // Half the length of one road arm: (160 - 10) / 4 = 37.5. Each arm is then 75 m long with
        // its centre 5 + 37.5 = 42.5 m out, and so runs from the junction's edge at 5 to the
        // road's end at 80.
        var arm = (RoadLength - RoadWidth) / 4f;
        // Lies 2 cm below the roads, since two planes at the same height would flicker against
        // each other.
        Box(world, "Ground", new Vector3(0, -0.02f, 0), new Vector3(RoadLength * 1.6f, 1, RoadLength * 1.6f), lot, Mesh.Plane);
        Box(world, "Junction", Vector3.Zero, new Vector3(RoadWidth, 1, RoadWidth), junction, Mesh.Plane);
        foreach (var sign in new[] { -1f, 1f })
        {
            var c = sign * (RoadWidth / 2f + arm);
            Box(world, "Road NS", new Vector3(0, 0, c), new Vector3(RoadWidth, 1, arm * 2f), road, Mesh.Plane);
            // Turned a quarter so that the long Z side lies along X. The size stays as for the
            // other road, and the markings turn with the mesh.
            Box(world, "Road EW", new Vector3(c, 0, 0), new Vector3(RoadWidth, 1, arm * 2f), road, Mesh.Plane, Rotations.Euler(0, 90, 0));
        }
        // Four corner blocks of pavement with kerbs.
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                var inner = RoadWidth / 2f;
                var size = half - inner;
                // Half of the 0.15 m thickness as Y puts the slab's bottom at road level and its
                // top at 0.15, the height that buildings and props add to stand on it.
                var centre = new Vector3(sx * (inner + size / 2f), 0.075f, sz * (inner + size / 2f));
                Box(world, "Pavement", centre, new Vector3(size, 0.15f, size), paving);
                // The kerb covers the slab's inner 0.2 m and its top is at 0.16, 1 cm above the
                // paving, so the two top faces do not coincide.
                Box(world, "Kerb", new Vector3(sx * (inner + 0.1f), 0.08f, centre.Z), new Vector3(0.2f, 0.16f, size), kerb);
                Box(world, "Kerb", new Vector3(centre.X, 0.08f, sz * (inner + 0.1f)), new Vector3(size, 0.16f, 0.2f), kerb);
            }
        }
    }

    /// <summary>
    /// Lines each corner with buildings whose fronts stand just behind the pavement. Each building
    /// takes three random numbers in the order width, depth, height, so an added or moved draw
    /// changes the later buildings too.
    /// </summary>
    private static void Buildings(World world, Random rng)
    {
        uint[] walls = [0xC9744F, 0xE6D6B2, 0x5E9C9A, 0x7689A0, 0xD9A19A, 0xDDB45C, 0x9A8C7A, 0xB85C5C];
        var roof = new Material("Roof", Color.FromHex(0x4A4A50));
        var awning = new Material("Awning", Color.FromHex(0xC23B3B)) { Pattern = TexturePattern.Stripes, PatternColor = Color.FromHex(0xF2EEE6), PatternScale = 0.8f };
        var brick = new Material("Brick", Color.FromHex(0xA0553A)) { Pattern = TexturePattern.Bricks, PatternColor = Color.FromHex(0xCFC6B8), PatternScale = 0.9f };
        var n = 0;
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                // Five buildings per corner: three along one street, two along the other.
                for (var k = 0; k < 5; k++)
                {
                    // The last two of the five stand along the X street, and slot counts from zero
                    // again for them.
                    var alongX = k >= 3;
                    var slot = alongX ? k - 3 : k;
                    var width = 9f + (float)rng.NextDouble() * 4f;
                    var depth = 9f + (float)rng.NextDouble() * 3f;
                    var height = 8f + (float)rng.NextDouble() * 18f;
                    // The depth cancels out at the front: a facade is always 5 + 4 = 9 m from the
                    // road's centre line, however deep the building is.
                    var front = RoadWidth / 2f + WalkWidth + depth / 2f;
                    // Centres are 14 m apart and widths stay below 13, so neighbours keep a gap.
                    // The X row starts one place further out because the first building of the Z
                    // row fills the corner: k = 0 gives 15, while k = 3 gives 29 and k = 4 gives
                    // 43.
                    var along = RoadWidth / 2f + WalkWidth + 6f + slot * 14f + (alongX ? 14f : 0f);
                    var centre = alongX
                        ? new Vector3(sx * along, height / 2f + 0.15f, sz * front)
                        : new Vector3(sx * front, height / 2f + 0.15f, sz * along);
                    // Width is measured along the street and depth away from it, so the two swap
                    // axes with the row.
                    var size = alongX ? new Vector3(width, height, depth) : new Vector3(depth, height, width);
                    var wall = new Material($"Facade {n}", Color.FromHex(walls[n % walls.Length]))
                    {
                        Pattern = TexturePattern.Windows,
                        PatternColor = Color.FromHex(0x28384C),
                        PatternScale = 1f / 12.8f,
                    };
                    // With five buildings per corner, n % 5 == 4 picks the last one of each corner
                    // for brick.
                    Box(world, $"Building {n}", centre, size, n % 5 == 4 ? brick : wall);
                    // Subtracting size.Y cancels the building's height and leaves a slab 0.5 m
                    // thick, with 0.3 m of overhang on each side. Its centre is 0.25 above the
                    // wall's top, so it rests on it.
                    Box(world, "Roof", centre with { Y = height + 0.15f + 0.25f }, size + new Vector3(0.6f, 0.5f - size.Y, 0.6f), roof);
                    // Shop awning on the street side.
                    var toStreet = alongX ? new Vector3(0, 0, -sz) : new Vector3(-sx, 0, 0);
                    // Half the depth reaches the facade, and 0.7 is half of the awning's 1.4 m, so
                    // its back edge meets the wall.
                    var awningPos = centre with { Y = 3.3f } + toStreet * ((alongX ? depth : depth) / 2f + 0.7f);
                    var awningSize = alongX ? new Vector3(width * 0.7f, 0.25f, 1.4f) : new Vector3(1.4f, 0.25f, width * 0.7f);
                    Box(world, "Awning", awningPos, awningSize, awning);
                    n++;
                }
            }
        }
    }

    private static void Props(World world)
    {
        var pole = new Material("Pole", Color.FromHex(0x2E3238)) { Gloss = 0.4f };
        var lamp = new Material("Lamp", Color.FromHex(0xFFE7A8)) { Unlit = true };
        var bark = new Material("Bark", Color.FromHex(0x6B4A32));
        var leaves = new Material("Leaves", Color.FromHex(0x4F8A3C)) { Pattern = TexturePattern.Noise, PatternColor = Color.FromHex(0x3C6E2E), PatternScale = 1.2f };
        var bin = new Material("Bin", Color.FromHex(0x3E6E4A));
        var hydrant = new Material("Hydrant", Color.FromHex(0xC8322E)) { Gloss = 0.5f };
        uint[] paints = [0xD23C3C, 0x2F6DB5, 0xE8C547, 0xEDEDED];
        var glass = new Material("Glass", Color.FromHex(0x1E2A36)) { Gloss = 0.9f };
        var tyre = new Material("Tyre", Color.FromHex(0x1C1C1E));

        // 5.8 m from the road's centre line, which is 0.8 m beyond the kerb side of the road.
        var edge = RoadWidth / 2f + 0.8f;
        for (var i = 0; i < 8; i++)
        {
            var sx = i % 2 == 0 ? -1f : 1f;
            var z = -30f + i * 8.5f;
            var p = new Vector3(sx * edge, 0, z);
            // The cylinder is two units tall, so the post runs from 2.65 - 2.5 = 0.15 up to 5.15,
            // and the lamp's sphere overlaps its top.
            Box(world, "Lamp post", p + new Vector3(0, 2.65f, 0), new Vector3(0.16f, 2.5f, 0.16f), pole, Mesh.Cylinder);
            Box(world, "Lamp", p + new Vector3(0, 5.25f, 0), new Vector3(0.45f, 0.45f, 0.45f), lamp, Mesh.Sphere);
            var t = new Vector3(sx * (edge + 1.8f), 0, z + 4f);
            Box(world, "Trunk", t + new Vector3(0, 1.35f, 0), new Vector3(0.3f, 1.2f, 0.3f), bark, Mesh.Cylinder);
            // The crown reaches from 2.1 to 4.7 and the trunk ends at 2.55, so the overlap leaves
            // no gap between them.
            Box(world, "Crown", t + new Vector3(0, 3.4f, 0), new Vector3(2.4f, 2.6f, 2.4f), leaves, Mesh.Sphere);
        }
        for (var i = 0; i < 4; i++)
        {
            var sx = i % 2 == 0 ? -1f : 1f;
            Box(world, "Bin", new Vector3(sx * (edge + 0.6f), 0.6f, -8f + i * 6f), new Vector3(0.6f, 0.45f, 0.6f), bin, Mesh.Cylinder, shadow: true);
            Box(world, "Hydrant", new Vector3(-sx * (edge + 0.3f), 0.5f, 10f + i * 5f), new Vector3(0.3f, 0.35f, 0.3f), hydrant, Mesh.Capsule);
        }
        for (var i = 0; i < 4; i++)
        {
            var sx = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(sx * 3.2f, 0, 14f + i * 7f);
            // The loop counter indexes paints directly, so there must be at least as many paints
            // as cars.
            var paint = new Material($"Car paint {i}", Color.FromHex(paints[i])) { Gloss = 0.7f };
            Box(world, "Car body", at + new Vector3(0, 0.7f, 0), new Vector3(1.8f, 0.7f, 4.2f), paint, shadow: true);
            Box(world, "Car cabin", at + new Vector3(0, 1.35f, -0.3f), new Vector3(1.6f, 0.6f, 2.2f), glass);
            foreach (var wx in new[] { -0.9f, 0.9f })
            {
                foreach (var wz in new[] { -1.4f, 1.4f })
                {
                    // The quarter turn about Z lays the cylinder's axis across the car. Scale 0.13
                    // gives a tyre 0.26 m wide, and a centre height of 0.38 equals the radius, so
                    // it touches the road.
                    Box(world, "Wheel", at + new Vector3(wx, 0.38f, wz), new Vector3(0.76f, 0.13f, 0.76f), tyre, Mesh.Cylinder, Rotations.Euler(0, 0, 90));
                }
            }
        }
        // A burning barrel in the junction corner: additive flames.
        var barrel = world.Create("Barrel", new Vector3(-edge - 0.8f, 0.6f, 4f));
        barrel.Transform.LocalScale = new Vector3(0.7f, 0.45f, 0.7f);
        barrel.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = new Material("Rust", Color.FromHex(0x7A4A2E)); r.CastsShadow = true; });
        var fire = world.Create("Fire", new Vector3(-edge - 0.8f, 1.1f, 4f));
        fire.AddComponent<ParticleSystem>(p =>
        {
            // 45 particles a second living at most 0.9 s are about 41 at once, which stays under
            // the limit of 64.
            p.Looping = true; p.Duration = 1f; p.BurstCount = 0; p.RateOverTime = 45f; p.MaxParticles = 64;
            p.LifetimeMin = 0.5f; p.LifetimeMax = 0.9f; p.SpeedMin = 0.8f; p.SpeedMax = 1.6f; p.ConeAngle = 12f;
            // The negative gravity modifier makes the flames rise, and they shrink from 0.45 to
            // 0.1 on the way.
            p.ShapeRadius = 0.25f; p.GravityModifier = -0.15f; p.StartSize = 0.45f; p.EndSize = 0.1f;
            p.StartColor = new Color(1f, 0.6f, 0.15f, 0.9f); p.EndColor = new Color(0.8f, 0.15f, 0.05f, 0f); p.Additive = true;
        });
    }

    /// <summary>
    /// Returns the head transforms in fighter order, for the sparks.
    /// </summary>
    private static List<Transform> Fighters(World world)
    {
        var heads = new List<Transform>();
        var outfits = new (uint Shirt, uint Trousers, uint Skin)[]
        {
            (0x3556A8, 0x2B2B33, 0xE0B48F), (0xC8402E, 0x3A3226, 0x9C6B47), (0xF0C23A, 0x2E4A6E, 0xD8A27A),
            (0x2E8A57, 0x333333, 0x7A5236), (0xECECEC, 0x1E3A5F, 0xF0C8A8), (0x8A3FA0, 0x222222, 0xB98560),
        };
        for (var i = 0; i < FighterCount; i++)
        {
            var o = outfits[i % outfits.Length];
            var punching = i % 4 == 3;
            // The first 12 stand on an outer ring 30 degrees apart, the other 8 on an inner ring
            // 45 degrees apart. The split assumes FighterCount is 20: a fighter 20 would get the
            // same place as fighter 12.
            var ring = i < 12 ? 6.5f : 3.2f;
            var angle = MathF.Tau * i / (i < 12 ? 12 : 8);
            heads.Add(Fighter(world, i, o, ring, angle, punching));
        }
        return heads;
    }

    /// <summary>
    /// Builds one fighter from joints and parts and returns its head. The root stands on the ring
    /// at ground level, and BenchFighter receives the joints it needs for posing the body.
    /// </summary>
    private static Transform Fighter(World world, int index, (uint Shirt, uint Trousers, uint Skin) look, float radius, float angle, bool punching)
    {
        var shirt = new Material("Shirt", Color.FromHex(look.Shirt));
        var trousers = new Material("Trousers", Color.FromHex(look.Trousers));
        var skin = new Material("Skin", Color.FromHex(look.Skin));
        var hair = new Material("Hair", Color.FromHex(0x2A1E16));
        var shoes = new Material("Shoes", Color.FromHex(0x1E1E22)) { Gloss = 0.4f };

        var root = world.Create($"Fighter {index}", new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * radius);
        root.Tag = index == 0 ? "Player" : "Enemy";
        root.AddComponent<BlobShadow>(s => { s.Radius = 0.6f; s.Opacity = 0.6f; });

        // A joint carries no mesh and no scale, so turning it swings what hangs below without
        // stretching it.
        Transform Pivot(Transform parent, string name, Vector3 at)
        {
            return parent.SceneObject.CreateChild(name, at).Transform;
        }
        // The scale goes on a child of its own, so that it does not spread to the next joint.
        void Part(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Material m)
        {
            var p = parent.SceneObject.CreateChild(name, at);
            p.Transform.LocalScale = scale;
            p.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = m; });
        }

        var hips = Pivot(root.Transform, "Hips", new Vector3(0, 0.95f, 0));
        Part(hips, "Pelvis", Mesh.Cube, Vector3.Zero, new Vector3(0.36f, 0.2f, 0.22f), trousers);
        var torso = Pivot(hips, "Torso", new Vector3(0, 0.08f, 0));
        Part(torso, "Chest", Mesh.Cube, new Vector3(0, 0.28f, 0), new Vector3(0.44f, 0.5f, 0.25f), shirt);
        Part(torso, "Head", Mesh.Sphere, new Vector3(0, 0.72f, 0), new Vector3(0.26f, 0.29f, 0.26f), skin);
        Part(torso, "Hair", Mesh.Sphere, new Vector3(0, 0.8f, -0.02f), new Vector3(0.27f, 0.16f, 0.27f), hair);
        // Finds the part by the name given above, so the two strings must stay equal.
        var head = torso.Find("Head")!;

        // The meshes hang below their joints, so a turn of the shoulder moves the whole arm and a
        // turn of the elbow only the forearm and hand. The elbow goes out as well because both
        // joints are passed to BenchFighter.
        Transform Arm(float side, out Transform elbow)
        {
            var shoulder = Pivot(torso, side < 0 ? "L Shoulder" : "R Shoulder", new Vector3(side * 0.29f, 0.48f, 0));
            Part(shoulder, "Upper arm", Mesh.Capsule, new Vector3(0, -0.15f, 0), new Vector3(0.12f, 0.16f, 0.12f), shirt);
            elbow = Pivot(shoulder, "Elbow", new Vector3(0, -0.3f, 0));
            Part(elbow, "Forearm", Mesh.Capsule, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.15f, 0.1f), skin);
            Part(elbow, "Hand", Mesh.Sphere, new Vector3(0, -0.31f, 0), new Vector3(0.12f, 0.12f, 0.12f), skin);
            return shoulder;
        }
        Transform Leg(float side, out Transform knee)
        {
            var hip = Pivot(hips, side < 0 ? "L Hip" : "R Hip", new Vector3(side * 0.11f, -0.06f, 0));
            Part(hip, "Thigh", Mesh.Capsule, new Vector3(0, -0.22f, 0), new Vector3(0.15f, 0.22f, 0.15f), trousers);
            // The thigh is 2 * 0.22 = 0.44 m long, so the knee sits at its lower end.
            knee = Pivot(hip, "Knee", new Vector3(0, -0.44f, 0));
            Part(knee, "Shin", Mesh.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.2f, 0.12f), trousers);
            Part(knee, "Foot", Mesh.Cube, new Vector3(0, -0.42f, 0.05f), new Vector3(0.13f, 0.08f, 0.26f), shoes);
            return hip;
        }

        var ls = Arm(-1, out var le);
        var rs = Arm(1, out var re);
        var lh = Leg(-1, out var lk);
        var rh = Leg(1, out var rk);
        var centre = Vector3.Zero;
        root.AddComponent<BenchFighter>(f =>
        {
            f.Hips = hips; f.Torso = torso;
            f.LeftShoulder = ls; f.RightShoulder = rs; f.LeftElbow = le; f.RightElbow = re;
            f.LeftHip = lh; f.RightHip = rh; f.LeftKnee = lk; f.RightKnee = rk;
            f.Centre = centre; f.Radius = radius; f.Angle = angle; f.Punching = punching;
            // Even and odd fighters get opposite signs, and the phase grows by 0.7 per index so
            // that they do not share one value.
            f.AngularSpeed = index % 2 == 0 ? 0.35f : -0.3f; f.Phase = index * 0.7f;
        });
        // Turns a puncher towards the ring's centre. The ring radius is never zero here, so the
        // direction is valid.
        if (punching) root.Transform.Rotation = Rotations.LookRotation(-root.Transform.Position);
        return head;
    }

    private static SceneObject BloodTemplate()
    {
        // Created without the world, as a template that is only handed on to BenchSparks.
        var t = new SceneObject("Blood");
        t.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false; p.BurstCount = 14; p.MaxParticles = 32; p.Duration = 0.1f;
            p.LifetimeMin = 0.4f; p.LifetimeMax = 0.8f; p.SpeedMin = 1.5f; p.SpeedMax = 3.5f; p.ConeAngle = 55f;
            p.StartSize = 0.14f; p.EndSize = 0.05f;
            // The end colour has zero alpha, so the drops fade out.
            p.StartColor = new Color(0.65f, 0.02f, 0.02f, 1f); p.EndColor = new Color(0.35f, 0f, 0f, 0f);
            p.StopAction = ParticleStopAction.Destroy;
        });
        return t;
    }
}
