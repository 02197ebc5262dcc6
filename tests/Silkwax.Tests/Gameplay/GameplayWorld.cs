using System.Numerics;
using Silkwax.Engine;

namespace Silkwax.Tests.Gameplay;

/// <summary>A headless world with nothing in it, cleared (with the engine's statics) when disposed.</summary>
public sealed class GameplayWorld : IDisposable
{
    public GameplayWorld(int width = 540, int height = 960)
    {
        EngineStatics.Reset();
        new SilkwaxGame().ResetStatics();
        Host = new HeadlessHost(width, height);
        Host.World.MakeCurrent();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>A wax strip with its mesh (holder, renderer and collider) and its contact volume.</summary>
    public WaxMesh Strip(float space = 0.5f)
    {
        var meshObject = new GameObject("WaxStripMesh", typeof(MeshFilter), typeof(MeshRenderer), typeof(MeshCollider)) { Tag = "Wax" };
        var mesh = meshObject.AddComponent<MeshModel>();
        var wax = new GameObject("WaxStrip").AddComponent<WaxMesh>();
        var creator = new GameObject("WaxCreator").AddComponent<WaxCreator>();
        var trigger = creator.GameObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        creator.Wax = wax;
        wax.Mesh = mesh;
        wax.WaxCreator = creator;
        wax.Space = space;
        return wax;
    }

    /// <summary>A body part with <paramref name="hairs"/> hairs laid in a row along x, each with a small trigger tagged "Hair".</summary>
    public BodyPartModel BodyPart(int hairs, int total)
    {
        var part = new GameObject("BodyPart") { Tag = "BodyPart", Layer = 10 }.AddComponent<BodyPartModel>();
        part.TotalHairCount = total;
        for (var i = 0; i < hairs; i++)
        {
            var hairObject = new GameObject("Hair" + i, typeof(MeshRenderer)) { Tag = "Hair" };
            hairObject.Transform.SetParent(part.Transform, false);
            var hair = hairObject.AddComponent<HairModel>();
            hair.Renderer = hairObject.GetComponent<MeshRenderer>();
            hair.LocalPos = new Vector3(i, 0, 0);
            hairObject.Transform.LocalPosition = hair.LocalPos;
            var box = hairObject.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.05f, 0.05f, 0.05f);
            box.IsTrigger = true;
            part.Hairs.Add(hair);
        }
        part.SetActive(null);
        return part;
    }

    public void Dispose()
    {
        World.Clear();
        Silkwax.Engine.Services.Reset();
        EngineStatics.Reset();
        new SilkwaxGame().ResetStatics();
    }
}
