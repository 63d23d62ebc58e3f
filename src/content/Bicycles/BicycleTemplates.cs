using Sprocket;
using Vantrelio_Pack.Content.Bicycles.Models;

namespace Vantrelio_Pack.Content.Bicycles;

/// <summary>
/// Every bicycle template by id, built on first use from its look, its family's tuning and the model
/// builder, and kept as a resource of the world ("Bicycles/&lt;id&gt;").
/// </summary>
public static class BicycleTemplates
{
    public const string Folder = "Bicycles";

    public static IReadOnlyList<string> Ids { get; } = BicycleLooks.All.Select(l => l.Id).ToArray();

    /// <summary>
    /// Registers every template with the world's resources (nothing is built until asked for). Templates
    /// already registered stay, so the ones built in an earlier scene are not built again.
    /// </summary>
    public static void Register(Engine engine)
    {
        foreach (BicycleLook look in BicycleLooks.All)
            if (!engine.Resources.Has($"{Folder}/{look.Id}")) engine.Resources.Register($"{Folder}/{look.Id}", () => Build(look, MeshesOf(engine)));
        // Other riders' bicycles arrive as template ids: build them on first sight.
        if (engine.Services.TryGet<Sprocket.Net.TemplateProvider>() is not { } provider)
            engine.Services.Register(provider = new Sprocket.Net.TemplateProvider());
        provider.Fallback ??= id => engine.Resources.Has($"{Folder}/{id}") ? engine.Resources.Load<GameObject>($"{Folder}/{id}") : null;
    }

    public const string StandInFolder = "BicycleStandIns";

    /// <summary>
    /// The light template of a bicycle id (see <see cref="BicycleStandIn"/>), kept as "BicycleStandIns/&lt;id&gt;";
    /// its full template is the one <see cref="Get"/> returns. Null for an unknown id.
    /// </summary>
    public static GameObject? StandIn(Engine engine, string id)
    {
        string key = $"{StandInFolder}/{id}";
        if (!engine.Resources.Has(key))
        {
            BicycleLook? look = BicycleLooks.All.FirstOrDefault(l => l.Id == id);
            if (look is null) return null;
            engine.Resources.Register(key, () => BicycleStandIn.For(look, () => Get(engine, id)!));
        }
        return engine.Resources.Load<GameObject>(key);
    }

    /// <summary>The world's part meshes, shared by its bicycle templates and pictures: bicycles of one shape build each part once.</summary>
    public static PartMeshCache MeshesOf(Engine engine)
    {
        if (engine.Services.TryGet<PartMeshCache>() is { } cache) return cache;
        var made = new PartMeshCache();
        engine.Services.Register(made);
        return made;
    }

    /// <summary>The template of a bicycle id, or null for an unknown id.</summary>
    public static GameObject? Get(Engine engine, string id)
    {
        if (!engine.Resources.Has($"{Folder}/{id}")) Register(engine);
        return engine.Resources.Load<GameObject>($"{Folder}/{id}");
    }

    public static GameObject Build(BicycleLook look) => Build(look, new PartMeshCache());

    /// <param name="outfit">The rider's kit; the bicycle's own colours when null.</param>
    public static GameObject Build(BicycleLook look, PartMeshCache meshes, Rider.RiderColors? outfit = null)
    {
        BicycleModel model = BicycleModelBuilder.Build(look, meshes);
        Rider.RiderColors kit = outfit ?? Rider.RiderColors.For(look);
        if (outfit is not null) Rider.RiderFigure.Repaint(model.Rider, outfit);
        GameObject rig = BicycleRigBuilder.Build(look, model, BicycleTunings.For(look.Family));
        Parts.PartFitting.Fit(rig, look, model, showroom: false);
        Flags.FlagRig.Fit(rig, model);
        return Vantrelio_Pack._01Scripts.WorldRigFitter.Fit(
            Vantrelio_Pack._01Scripts.SessionRigFitter.Fit(
                Rider.RiderRig.Fit(rig, ragdollTemplate: Rider.RiderRagdoll.Build("RiderRagdoll", model.Seat, kit),
                    seat: model.Seat, colors: kit, body: Rider.RiderBodyTunings.For(look.Family))));
    }
}
