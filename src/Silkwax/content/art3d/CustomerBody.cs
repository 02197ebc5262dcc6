using System.Numerics;

namespace Silkwax;

/// <summary>
/// A customer lying on the salon bed, in body space: the bed's top at y = 0, the spine along +z from the
/// heels (z = 0) to the head, the body's right side at +x when lying on the back. Limbs are soft tubes,
/// the torso a superellipse tube shaped by a relief (the spine's groove and shoulder blades face up when
/// lying on the front, the chest when lying on the back). Everything the towel does not cover is skin.
/// </summary>
internal sealed class CustomerBody
{
    private readonly bool male;
    private readonly bool prone;
    private readonly float k;

    /// <summary>Lays out a woman's or a man's body, on the back or (<paramref name="prone"/>) on the front.</summary>
    public CustomerBody(bool male, bool prone)
    {
        this.male = male;
        this.prone = prone;
        k = male ? 1.06f : 1f;
        Torso = BuildTorso();
        RightArm = BuildArm(1);
        LeftArm = BuildArm(-1);
        RightLeg = BuildLeg(1);
        LeftLeg = BuildLeg(-1);
    }

    /// <summary>The torso, hips to shoulders; ring 2 is the waist, ring 4 the shoulders.</summary>
    public Tube Torso { get; }

    /// <summary>The right arm, shoulder to wrist; ring 2 is the elbow, ring 5 the wrist.</summary>
    public Tube RightArm { get; }

    public Tube LeftArm { get; }

    /// <summary>The right leg, hip to ankle; ring 4 is the knee, ring 7 the ankle.</summary>
    public Tube RightLeg { get; }

    public Tube LeftLeg { get; }

    /// <summary>Where the head's centre lies.</summary>
    public Vector3 HeadCentre => new(0, (male ? 0.95f : 0.9f) + PillowHeight, 15.35f * k);

    /// <summary>
    /// The skin's own marks at a point, as a colour multiplied onto the skin tone: a man's nipples when his
    /// chest is up; white elsewhere.
    /// </summary>
    public Vector4 SkinMarks(Vector3 p)
    {
        if (!male || prone)
        {
            return Vector4.One;
        }
        var d = MathF.Min(Vector3.Distance(p, Nipple(-1)), Vector3.Distance(p, Nipple(1)));
        var t = Smooth((0.16f - d) / 0.05f);
        return Vector4.Lerp(Vector4.One, new Vector4(0.78f, 0.6f, 0.58f, 1), t);
    }

    private Vector3 Nipple(int side)
    {
        var v = Torso.VAtZ(12.0f * k);
        var angle = (MathF.PI / 2) - (side * 0.46f);
        return Torso.Point(angle / MathF.Tau, v);
    }

    /// <summary>Height of the pillow under the head.</summary>
    public static float PillowHeight => 0.35f;

    /// <summary>
    /// Adds every skin piece except <paramref name="played"/>, which the caller adds at its own density, and
    /// except the head when <paramref name="head"/> is false (a head that turns is added by <see cref="AddHead"/>).
    /// </summary>
    public void AddSkin(MeshBuilder skin, Tube? played, bool head = true)
    {
        foreach (var tube in new[] { Torso, RightArm, LeftArm, RightLeg, LeftLeg })
        {
            if (!ReferenceEquals(tube, played))
            {
                tube.AddTo(skin, 32, ReferenceEquals(tube, Torso) ? 48 : 40);
            }
        }
        Neck().AddTo(skin, 24, 10);
        if (head)
        {
            AddHead(skin);
            AddFace(skin, 0);
        }
        Hand(skin, 1);
        Hand(skin, -1);
        Foot(skin, 1);
        Foot(skin, -1);
    }

    /// <summary>
    /// The head hair in the look's hair colour: a close crop over the crown and the top of the head down to
    /// a hairline on the forehead and at the temples (a woman's long hair adds its volume and its spread on
    /// the pillow, or a bun face down), and the brows.
    /// </summary>
    public void AddHeadHair(MeshBuilder hair)
    {
        var c = HeadCentre;
        // The back of the head is down when lying on the back, up when lying on the front.
        var back = prone ? 1f : -1f;
        AddCrop(hair);
        Brows(hair);
        if (male)
        {
            return;
        }
        new Tube(
            new Ring(c + new Vector3(0, back * 0.24f, -0.92f * k), 0.52f * k, 0.58f * k),
            new Ring(c + new Vector3(0, back * 0.12f, -0.45f * k), 0.74f * k, 0.8f * k),
            new Ring(c + new Vector3(0, back * 0.1f, -0.05f * k), 0.82f * k, 0.88f * k),
            new Ring(c + new Vector3(0, back * 0.12f, 0.3f * k), 0.86f * k, 0.9f * k),
            new Ring(c + new Vector3(0, back * 0.2f, 0.75f * k), 0.82f * k, 0.75f * k))
        { StartCap = 0.35f, EndCap = 0.9f }.AddTo(hair, 32, 32);
        // The rest of the long hair lies spread on the pillow (or gathered in a bun, face down).
        var spread = prone
            ? new Tube(
                new Ring(c + new Vector3(0, 0.78f, 0.55f * k), 0.42f, 0.36f),
                new Ring(c + new Vector3(0, 0.82f, 0.85f * k), 0.45f, 0.4f))
            { StartCap = 1, EndCap = 1 }
            : new Tube(
                new Ring(c + new Vector3(0, -0.55f, 0.5f * k), 0.95f, 0.22f),
                new Ring(c + new Vector3(0, -0.6f, 1.25f * k), 1.15f, 0.16f),
                new Ring(c + new Vector3(0, -0.64f, 1.7f * k), 1.0f, 0.1f))
            { StartCap = 0.5f, EndCap = 0.8f, Squareness = 2.4f };
        spread.AddTo(hair, 32, 16);
    }

    /// <summary>The pillow under the head (or under the face, lying on the front) and, lying on the back, the bolster under the knees.</summary>
    public IEnumerable<Tube> Cushions()
    {
        var z = HeadCentre.Z + 0.2f;
        var h = PillowHeight;
        yield return new Tube(new Ring(new Vector3(0, h * 0.5f, z - 1.5f), 2.2f, h * 0.5f), new Ring(new Vector3(0, h * 0.55f, z + 1.4f), 2.2f, h * 0.5f))
        {
            Squareness = 4,
            StartCap = 0.9f,
            EndCap = 0.9f,
        };
        if (!prone)
        {
            // Just above the knee, where the thigh meets the shin's slope.
            var kneeZ = 5.25f * k;
            yield return new Tube(new Ring(new Vector3(-2.1f, 0.42f, kneeZ), 0.46f, 0.42f), new Ring(new Vector3(2.1f, 0.42f, kneeZ), 0.46f, 0.42f))
            {
                Up = Vector3.UnitY,
                StartCap = 0.6f,
                EndCap = 0.6f,
            };
        }
    }

    private Tube BuildTorso()
    {
        var s = male ? 1.12f : 1f;
        var w = male ? 1.0f : 1.06f;
        Ring R(float z, float rx, float ry) => new(new Vector3(0, ry * 0.97f, z * k), rx * s, ry * s);
        Ring[] rings =
        [
            R(7.7f, 1.42f * w, 0.82f),
            R(8.6f, 1.7f * w, 0.98f),
            R(10.2f, male ? 1.42f : 1.25f, 0.86f),
            R(11.7f, male ? 1.62f : 1.42f, 0.98f),
            R(12.9f, male ? 1.95f : 1.72f, 0.9f),
            R(13.55f, male ? 1.5f : 1.32f, 0.72f),
        ];
        var at = Tube.Shares(rings);
        Func<float, float, float> relief = prone ? BackRelief(at) : FrontRelief(at);
        return new Tube(rings) { Squareness = 2.5f, StartCap = 0.7f, EndCap = 0.55f, Relief = relief };
    }

    // Lying on the front: the spine's groove down the middle, the shoulder blades, the small of the back.
    private Func<float, float, float> BackRelief(float[] at)
    {
        var waist = at[2];
        var ribs = at[3];
        var shoulders = at[4];
        return (s, a) =>
        {
            var up = a - (MathF.PI / 2);
            var groove = 0.05f * Gauss(up, 0.12f) * Window(s, at[1], shoulders + 0.05f);
            var blades = (male ? 0.055f : 0.045f) * (Gauss(up - 0.62f, 0.3f) + Gauss(up + 0.62f, 0.3f)) * Gauss(s - ((ribs + shoulders) * 0.5f), 0.09f);
            var lats = 0.03f * (Gauss(up - 1.1f, 0.35f) + Gauss(up + 1.1f, 0.35f)) * Gauss(s - ((waist + ribs) * 0.5f), 0.12f);
            return 1 - groove + blades + lats;
        };
    }

    // Lying on the back: the chest (pectorals for a man, a soft bust for a woman) and the breastbone.
    private Func<float, float, float> FrontRelief(float[] at)
    {
        var ribs = at[3];
        var shoulders = at[4];
        return (s, a) =>
        {
            var up = a - (MathF.PI / 2);
            var chestAt = (ribs * 0.35f) + (shoulders * 0.65f);
            var breastbone = 0.035f * Gauss(up, 0.1f) * Window(s, ribs - 0.05f, shoulders);
            var chest = male
                ? 0.14f * (Gauss(up - 0.5f, 0.3f) + Gauss(up + 0.5f, 0.3f)) * Smooth((s - (chestAt - 0.1f)) / 0.05f) * Gauss(MathF.Max(0, s - chestAt), 0.09f)
                : 0.16f * (Gauss(up - 0.5f, 0.28f) + Gauss(up + 0.5f, 0.28f)) * Gauss(s - chestAt + 0.05f, 0.07f);
            var belly = 0.03f * Gauss(up, 0.5f) * Gauss(s - at[2], 0.1f);
            return 1 - breastbone + chest + belly;
        };
    }

    private Tube BuildArm(int side)
    {
        var a = male ? 1.14f : 1f;
        var sx = male ? 2.4f : 2.08f;
        Ring R(float x, float z, float rx, float ry) => new(new Vector3(side * x, ry, z * k), rx * a, ry * a);
        Ring[] rings =
        [
            R(sx - 0.15f, 13.1f, 0.52f, 0.5f),
            R(sx + 0.02f, 11.9f, 0.46f, 0.44f),
            R(sx + 0.12f, 10.5f, 0.37f, 0.35f),
            R(sx + 0.16f, 9.95f, 0.43f, 0.38f),
            R(sx + 0.2f, 9.0f, 0.37f, 0.31f),
            R(sx + 0.24f, 7.95f, 0.29f, 0.2f),
        ];
        var at = Tube.Shares(rings);
        // The forearm's muscles swell below the elbow, on the outer side and the top.
        return new Tube(rings)
        {
            StartCap = 0.6f,
            EndCap = 0.3f,
            Relief = (s, ang) => 1 + (0.06f * Gauss(s - ((at[2] + at[3]) * 0.5f + 0.03f), 0.06f) * Gauss(ang - (MathF.PI / 2) + (side * 0.5f), 0.7f)),
        };
    }

    private Tube BuildLeg(int side)
    {
        var a = male ? 1.08f : 1f;
        // Lying on the back, the knees rest on a bolster: the shin slopes from the knee down to the heel.
        var bolster = prone ? 0f : 1f;
        Ring R(float x, float z, float rx, float ry, float lift) => new(new Vector3(side * x, ry + (lift * bolster), z * k), rx * a, ry * a);
        Ring[] rings =
        [
            R(0.82f, 8.9f, 0.86f, 0.8f, 0),
            R(0.88f, 7.6f, 0.84f, 0.74f, 0.12f),
            R(0.88f, 6.4f, 0.7f, 0.62f, 0.4f),
            R(0.84f, 5.4f, 0.54f, 0.5f, 0.6f),
            R(0.82f, 4.8f, 0.5f, 0.47f, 0.62f),
            R(0.8f, 3.7f, 0.56f, 0.55f, 0.42f),
            R(0.78f, 2.1f, 0.42f, 0.4f, 0.18f),
            R(0.76f, 1.0f, 0.31f, 0.31f, 0.06f),
        ];
        var at = Tube.Shares(rings);
        // The shin bone runs as a soft ridge down the front; the knee cap sits on top of the knee.
        return new Tube(rings)
        {
            StartCap = 0.5f,
            EndCap = 0.25f,
            Relief = (s, ang) =>
            {
                var up = ang - (MathF.PI / 2);
                var shin = 0.035f * Gauss(up + (side * 0.25f), 0.22f) * Window(s, at[4] + 0.03f, at[7]);
                var knee = 0.07f * Gauss(up, 0.45f) * Gauss(s - at[4], 0.035f);
                return 1 + shin + knee;
            },
        };
    }

    private Tube Neck() =>
        new(new Ring(new Vector3(0, 0.78f, 13.3f * k), 0.5f * k, 0.48f * k), new Ring(new Vector3(0, 0.88f, 14.5f * k), 0.44f * k, 0.44f * k))
        {
            StartCap = 0,
            EndCap = 0,
        };

    private Tube Head()
    {
        var c = HeadCentre;
        return new Tube(new Ring(c - new Vector3(0, 0, 0.3f * k), 0.72f * k, 0.82f * k), new Ring(c + new Vector3(0, 0, HeadForehead), 0.74f * k, HeadHalfHeight))
        {
            StartCap = 1.05f,
            EndCap = 1.0f,
        };
    }

    private void Ears(MeshBuilder skin)
    {
        var c = HeadCentre;
        foreach (var side in new[] { -1, 1 })
        {
            var e = c + new Vector3(side * 0.72f * k, 0, 0);
            new Tube(new Ring(e - new Vector3(0, 0, 0.2f), 0.08f, 0.16f), new Ring(e + new Vector3(0, 0, 0.18f), 0.08f, 0.14f)).AddTo(skin, 12, 8);
        }
    }

    // The forehead's ring: brows sit on it, the crown's cap rounds off beyond it.
    private float HeadForehead => 0.3f * k;

    private float HeadHalfHeight => 0.84f * k;

    // Where the crop's hairline runs, as the head's v, by the angle (radians) away from the middle of the
    // face: over the forehead, down at the temples to just above the ears, low at the nape. A woman's
    // comes lower at the sides, over her ears.
    private static readonly (float Angle, float V)[] ManHairline = [(0, 0.93f), (0.55f, 0.92f), (1.05f, 0.87f), (1.85f, 0.86f), (2.3f, 0.55f), (MathF.PI, 0.34f)];
    private static readonly (float Angle, float V)[] WomanHairline = [(0, 0.95f), (0.55f, 0.93f), (1.05f, 0.82f), (1.5f, 0.6f), (2.3f, 0.4f), (MathF.PI, 0.3f)];

    // A shell a little outside the scalp from the hairline to the crown: thin at the hairline so the skin
    // meets it without a step, a short crop's depth over the top.
    private void AddCrop(MeshBuilder hair)
    {
        var head = Head();
        var hairline = male ? ManHairline : WomanHairline;
        // u of the face's middle: a quarter turn is up.
        var face = prone ? 0.75f : 0.25f;
        float V(float u, float v)
        {
            var d = MathF.Abs(u - face);
            var from = Along(hairline, MathF.Min(d, 1 - d) * MathF.Tau);
            return from + ((1 - from) * v);
        }
        Vector3 Shell(float u, float v)
        {
            var hv = V(u, v);
            var p = head.Point(u, hv);
            var outward = Vector3.Normalize(p - head.AxisPoint(hv));
            return p + (outward * (0.012f + (0.065f * Smooth(v / 0.3f))) * k);
        }
        hair.AddSurface(Shell, 48, 16, wrapU: true, (u, v) => head.AxisPoint(V(u, v)));
    }

    private static float Along((float Angle, float V)[] table, float angle)
    {
        for (var i = 1; i < table.Length; i++)
        {
            if (angle <= table[i].Angle)
            {
                var t = (angle - table[i - 1].Angle) / (table[i].Angle - table[i - 1].Angle);
                return table[i - 1].V + ((table[i].V - table[i - 1].V) * Smooth(t));
            }
        }
        return table[^1].V;
    }

    // A point on the face's surface across x and along z (about the head's middle), lifted off it.
    private Vector3 OnFace(float x, float z, float lift)
    {
        var c = HeadCentre;
        var front = prone ? -1f : 1f;
        var rx = 0.73f * k;
        var ry = 0.83f * k;
        var across = Math.Clamp(x / rx, -0.95f, 0.95f);
        return c + new Vector3(x, front * ((ry * MathF.Sqrt(1 - (across * across))) + lift), z);
    }

    // Soft arched brows above the closed eyes.
    private void Brows(MeshBuilder hair)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            new Tube(
                new Ring(OnFace(side * 0.13f * k, HeadForehead - (0.02f * k), 0.005f), 0.03f * k, 0.045f * k),
                new Ring(OnFace(side * 0.29f * k, HeadForehead + (0.03f * k), 0.01f), 0.035f * k, 0.05f * k),
                new Ring(OnFace(side * 0.44f * k, HeadForehead - (0.01f * k), 0.0f), 0.025f * k, 0.035f * k))
            { Up = Vector3.UnitZ, StartCap = 1, EndCap = 1 }.AddTo(hair, 10, 10);
        }
    }

    /// <summary>The head's skin: the head, its ears and the nose (the eyes and mouth are the face's, <see cref="AddFace"/>).</summary>
    public void AddHead(MeshBuilder skin)
    {
        Head().AddTo(skin, 32, 24);
        Ears(skin);
        var c = HeadCentre;
        var front = prone ? -1f : 1f;
        var tip = c + new Vector3(0, front * 0.9f * k, -0.05f * k);
        new Tube(new Ring(tip + new Vector3(0, -front * 0.12f, 0.32f * k), 0.09f * k, 0.07f * k), new Ring(tip, 0.15f * k, 0.12f * k))
        { StartCap = 0.6f, EndCap = 1 }.AddTo(skin, 16, 10);
    }

    /// <summary>
    /// The eyes and mouth of one expression, in the order of the meter's emotions: 0 resting (closed eyes, a
    /// soft smile), 1 surprised (eyes and mouth open round), 2 in pain (eyes squeezed, a wide grimace), 3 angry
    /// (eyes narrowed toward the nose, the mouth turned down).
    /// </summary>
    public void AddFace(MeshBuilder skin, int emotion)
    {
        switch (emotion)
        {
            case 1:
                Surprised(skin);
                break;
            case 2:
                InPain(skin);
                break;
            case 3:
                Angry(skin);
                break;
            default:
                Resting(skin);
                break;
        }
    }

    private static readonly Vector4 Lash = new(0.3f, 0.2f, 0.2f, 1);
    private static readonly Vector4 Lips = new(0.72f, 0.48f, 0.48f, 1);
    private static readonly Vector4 MouthInside = new(0.36f, 0.15f, 0.18f, 1);

    // A line drawn on the face through three points (x across, z along, about the head's middle).
    private void FaceLine(MeshBuilder skin, Vector2 a, Vector2 b, Vector2 c, float width, Vector4 colour) =>
        new Tube(
            new Ring(OnFace(a.X * k, a.Y * k, 0), width * 0.9f * k, width * 0.8f * k),
            new Ring(OnFace(b.X * k, b.Y * k, 0.003f), width * k, width * k),
            new Ring(OnFace(c.X * k, c.Y * k, 0), width * 0.9f * k, width * 0.8f * k))
        { Up = Vector3.UnitZ, StartCap = 1, EndCap = 1 }.AddTo(skin, 8, 8, _ => colour);

    // A small lens lying on the face (an open eye, an open mouth).
    private void FaceSpot(MeshBuilder skin, float x, float z, float rx, float rz, Vector4 colour)
    {
        var front = prone ? -1f : 1f;
        var at = OnFace(x * k, z * k, -0.012f);
        new Tube(new Ring(at, rx * k, rz * k), new Ring(at + new Vector3(0, front * 0.03f, 0), rx * 0.85f * k, rz * 0.85f * k))
        { Up = Vector3.UnitZ, StartCap = 1, EndCap = 1 }.AddTo(skin, 12, 6, _ => colour);
    }

    private float EyeZ => (HeadForehead / k) - 0.17f;

    private float MouthZ => (HeadForehead / k) - 0.72f;

    private void Surprised(MeshBuilder skin)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            FaceSpot(skin, side * 0.27f, EyeZ - 0.02f, 0.06f, 0.075f, Lash);
        }
        FaceSpot(skin, 0, MouthZ - 0.02f, 0.07f, 0.09f, MouthInside);
    }

    private void InPain(MeshBuilder skin)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Squeezed shut: a chevron pointing to the nose, "> <".
            FaceLine(skin, new Vector2(side * 0.37f, EyeZ + 0.05f), new Vector2(side * 0.2f, EyeZ - 0.01f), new Vector2(side * 0.37f, EyeZ - 0.07f), 0.026f, Lash);
        }
        // A wide grimace, the teeth clenched behind it.
        FaceSpot(skin, 0, MouthZ, 0.2f, 0.045f, MouthInside);
        FaceLine(skin, new Vector2(-0.2f, MouthZ + 0.01f), new Vector2(0, MouthZ + 0.04f), new Vector2(0.2f, MouthZ + 0.01f), 0.018f, Lips);
    }

    private void Angry(MeshBuilder skin)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Narrowed, low at the nose's side.
            FaceLine(skin, new Vector2(side * 0.16f, EyeZ - 0.05f), new Vector2(side * 0.27f, EyeZ - 0.02f), new Vector2(side * 0.38f, EyeZ + 0.01f), 0.024f, Lash);
        }
        // Turned down at the corners.
        FaceLine(skin, new Vector2(-0.16f, MouthZ - 0.05f), new Vector2(0, MouthZ), new Vector2(0.16f, MouthZ - 0.05f), 0.03f, Lips);
    }

    // Closed eyes (two dark lash arcs) and a calm mouth, so a face at rest reads as a face.
    private void Resting(MeshBuilder skin)
    {
        var lash = Lash;
        foreach (var side in new[] { -1f, 1f })
        {
            // Curved down like a resting smile, a little below the brows.
            var z = HeadForehead - (0.17f * k);
            new Tube(
                new Ring(OnFace(side * 0.16f * k, z, 0), 0.02f * k, 0.018f * k),
                new Ring(OnFace(side * 0.27f * k, z - (0.05f * k), 0), 0.022f * k, 0.022f * k),
                new Ring(OnFace(side * 0.38f * k, z - (0.01f * k), 0), 0.02f * k, 0.018f * k))
            { Up = Vector3.UnitZ, StartCap = 1, EndCap = 1 }.AddTo(skin, 8, 8, _ => lash);
        }
        // A calm, closed mouth: a short soft line below the nose.
        var lips = Lips;
        var mouth = HeadForehead - (0.72f * k);
        new Tube(
            new Ring(OnFace(-0.15f * k, mouth + (0.015f * k), -0.01f), 0.025f * k, 0.025f * k),
            new Ring(OnFace(0, mouth, -0.005f), 0.03f * k, 0.035f * k),
            new Ring(OnFace(0.15f * k, mouth + (0.015f * k), -0.01f), 0.025f * k, 0.025f * k))
        { Up = Vector3.UnitZ, StartCap = 1, EndCap = 1 }.AddTo(skin, 8, 8, _ => lips);
    }

    // A hand lying palm down at the end of the arm: the palm, four fingers and the thumb beside them.
    private void Hand(MeshBuilder skin, int side)
    {
        var a = male ? 1.12f : 1f;
        var wrist = (side > 0 ? RightArm : LeftArm).RingAt(1).Center;
        var x = wrist.X;
        var z = wrist.Z;
        new Tube(
            new Ring(new Vector3(x, 0.17f * a, z + 0.1f), 0.3f * a, 0.17f * a),
            new Ring(new Vector3(x + (side * 0.02f), 0.16f * a, z - 0.5f * a), 0.4f * a, 0.15f * a),
            new Ring(new Vector3(x + (side * 0.04f), 0.13f * a, z - 1.0f * a), 0.42f * a, 0.12f * a))
        { Squareness = 2.6f, StartCap = 0.4f, EndCap = 0.6f }.AddTo(skin, 24, 16);
        float[] lengths = [0.62f, 0.72f, 0.68f, 0.52f];
        for (var f = 0; f < 4; f++)
        {
            // Fingers from the thumb's side outwards: thumb-side on the body's side of the hand.
            var fx = x + (side * (-0.27f + (f * 0.18f)) * a);
            var root = new Vector3(fx, 0.12f * a, z - 1.05f * a);
            var len = lengths[f] * a;
            new Tube(
                new Ring(root, 0.085f * a, 0.075f * a),
                new Ring(root + new Vector3(side * 0.01f * (f - 1.5f), -0.015f, -len * 0.55f), 0.075f * a, 0.066f * a),
                new Ring(root + new Vector3(side * 0.02f * (f - 1.5f), -0.05f, -len), 0.062f * a, 0.055f * a))
            { StartCap = 0.5f, EndCap = 1 }.AddTo(skin, 12, 10);
        }
        var thumbRoot = new Vector3(x - (side * 0.3f * a), 0.12f * a, z - 0.35f * a);
        new Tube(
            new Ring(thumbRoot, 0.11f * a, 0.09f * a),
            new Ring(thumbRoot + new Vector3(-side * 0.16f * a, -0.03f, -0.3f * a), 0.09f * a, 0.08f * a),
            new Ring(thumbRoot + new Vector3(-side * 0.2f * a, -0.05f, -0.6f * a), 0.075f * a, 0.065f * a))
        { StartCap = 0.5f, EndCap = 1 }.AddTo(skin, 12, 10);
    }

    // A foot: toes up lying on the back, sole up lying on the front (the toes rest on the bed).
    private void Foot(MeshBuilder skin, int side)
    {
        var a = male ? 1.1f : 1f;
        var ankle = (side > 0 ? RightLeg : LeftLeg).RingAt(1).Center;
        var x = ankle.X;
        var z = ankle.Z;
        Tube foot = prone
            ? new Tube(
                new Ring(new Vector3(x, 0.42f * a, z - 0.2f), 0.3f * a, 0.34f * a),
                new Ring(new Vector3(x + (side * 0.04f), 0.28f * a, z - 1.1f * a), 0.4f * a, 0.22f * a),
                new Ring(new Vector3(x + (side * 0.06f), 0.16f * a, z - 2.0f * a), 0.42f * a, 0.14f * a))
            { StartCap = 0.8f, EndCap = 0.9f, Squareness = 2.3f }
            : new Tube(
                new Ring(new Vector3(x, ankle.Y - 0.02f, z - 0.05f), 0.32f * a, 0.3f * a),
                new Ring(new Vector3(x + (side * 0.05f), ankle.Y + (0.62f * a), z - 0.35f * a), 0.4f * a, 0.24f * a),
                new Ring(new Vector3(x + (side * 0.12f), ankle.Y + (1.42f * a), z - 0.55f * a), 0.43f * a, 0.16f * a))
            { StartCap = 1, EndCap = 0.9f, Squareness = 2.3f, Up = -Vector3.UnitZ };
        foot.AddTo(skin, 24, 20);
        Toes(skin, side, a, foot.RingAt(1));
    }

    // Five toes along the foot's end, the big toe on the body's side, so a foot never ends in a plain
    // rounded tube: pointing up lying on the back, resting forward on the bed lying on the front.
    private void Toes(MeshBuilder skin, int side, float a, Ring end)
    {
        float[] sizes = [0.13f, 0.1f, 0.092f, 0.084f, 0.074f];
        float[] lengths = [0.3f, 0.26f, 0.23f, 0.2f, 0.17f];
        var across = (end.Rx * 0.78f) - 0.02f;
        for (var t = 0; t < 5; t++)
        {
            // From the big toe (inner side, towards the body's middle) outwards.
            var offset = -side * across * (1 - (t * 0.47f));
            var r = sizes[t] * a;
            var len = lengths[t] * a;
            Vector3 root;
            Vector3 tip;
            if (prone)
            {
                root = end.Center + new Vector3(offset, -0.02f * a, -0.2f * a);
                tip = root + new Vector3(0, -0.02f * a, -len);
            }
            else
            {
                root = end.Center + new Vector3(offset, 0.14f * a, -0.04f * a);
                tip = root + new Vector3(0, len, -len * 0.35f);
            }
            new Tube(new Ring(root, r, r * 0.9f), new Ring(tip, r * 0.88f, r * 0.8f)) { StartCap = 0.5f, EndCap = 1 }.AddTo(skin, 12, 8);
        }
    }

    private static float Gauss(float x, float width) => MathF.Exp(-(x * x) / (2 * width * width));

    private static float Window(float s, float from, float to)
    {
        const float soft = 0.04f;
        return Smooth((s - from) / soft) * Smooth((to - s) / soft);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - (2 * t));
    }
}
