using Sprocket;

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
            if (!engine.Resources.Has($"{Folder}/{look.Id}")) engine.Resources.Register($"{Folder}/{look.Id}", () => Build(look));
        // Other riders' bicycles arrive as template ids: build them on first sight.
        if (engine.Services.TryGet<Sprocket.Net.TemplateProvider>() is not { } provider)
            engine.Services.Register(provider = new Sprocket.Net.TemplateProvider());
        provider.Fallback ??= id => engine.Resources.Has($"{Folder}/{id}") ? engine.Resources.Load<GameObject>($"{Folder}/{id}") : null;
    }

    /// <summary>The template of a bicycle id, or null for an unknown id.</summary>
    public static GameObject? Get(Engine engine, string id)
    {
        if (!engine.Resources.Has($"{Folder}/{id}")) Register(engine);
        return engine.Resources.Load<GameObject>($"{Folder}/{id}");
    }

    public static GameObject Build(BicycleLook look)
    {
        BicycleModel model = BicycleModelBuilder.Build(look);
        Rider.RiderColors kit = Rider.RiderColors.For(look);
        GameObject rig = BicycleRigBuilder.Build(look, model, BicycleTunings.For(look.Family));
        Parts.PartFitting.Fit(rig, look, model, showroom: false);
        return Vantrelio_Pack._01Scripts.WorldRigFitter.Fit(
            Vantrelio_Pack._01Scripts.SessionRigFitter.Fit(
                Rider.RiderRig.Fit(rig, ragdollTemplate: Rider.RiderRagdoll.Build("RiderRagdoll", model.Seat, kit),
                    seat: model.Seat, colors: kit, body: Rider.RiderBodyTunings.For(look.Family))));
    }
}
