// A small game for FeatureBoundaryTests: two features (Alpha, which publishes a contract, and
// Beta, which names Alpha's types in every way code can), a shell that names a contract, and a
// composition root that names everything.
namespace Quorvane.Tests.ScanFixture.Alpha
{
    public class AlphaScreen : Contracts.IAlphaOffer
    {
        public int count;

        public static AlphaScreen Create() => new();

        public void Offer()
        {
        }
    }

    public interface IAlphaSecret
    {
    }
}

namespace Quorvane.Tests.ScanFixture.Alpha.Contracts
{
    public interface IAlphaOffer
    {
        void Offer();
    }
}

namespace Quorvane.Tests.ScanFixture.Beta
{
    using Quorvane.Tests.ScanFixture.Alpha;
    using Quorvane.Tests.ScanFixture.Alpha.Contracts;

    public class BetaScreen : AlphaScreen, IAlphaSecret
    {
        public AlphaScreen? kept;

        public List<AlphaScreen>? KeptMany;

        public IAlphaOffer? offer;

        public BetaThing? own;

        public static AlphaScreen? Cast(object o) => o as AlphaScreen;

        public static void Call() => AlphaScreen.Create();

        public static int Read(BetaScreen s) => s.count;

        public static Type Kind() => typeof(AlphaScreen);

        public static void Make()
        {
            AlphaScreen made = new();
            GC.KeepAlive(made);
        }

        public void UseOffer() => offer?.Offer();

        public static Action Later() => () => AlphaScreen.Create();
    }

    public class BetaThing
    {
        public BetaScreen? screen;
    }
}

namespace Quorvane.Tests.ScanFixture.Shell
{
    public static class BetaShellThing
    {
        public static void Offer(Alpha.Contracts.IAlphaOffer offer) => GC.KeepAlive(offer);
    }
}

namespace Quorvane.Tests.ScanFixture
{
    public static class FixtureRoot
    {
        public static object Compose() => new Beta.BetaScreen { kept = Alpha.AlphaScreen.Create(), own = new Beta.BetaThing() };
    }
}
