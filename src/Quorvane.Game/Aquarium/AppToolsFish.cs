namespace Quorvane.Aquarium;

/// <summary>
/// The fish pools as a service of <see cref="AppTools"/> (<c>AppTools.Ins.fishUtl</c>), kept in
/// the running world beside the registry's own services, so the shell needs no reference to the
/// aquarium.
/// </summary>
public static class AppToolsFish
{
    extension(AppTools tools)
    {
        /// <summary>The running world's fish pools, made on first use.</summary>
        public FishUtl fishUtl => World.Current.Get<FishUtl>();
    }
}
