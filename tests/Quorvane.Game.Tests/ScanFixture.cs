// A small game for FeatureBoundaryTests: two features (Alpha, which publishes a contract, and
// Beta, which names Alpha's types in every way code can), a shell that names a contract, and a
// composition root that names everything. Alpha's contracts also hold every kind of type a
// contract may be, and classes that do work, each in one way.
namespace Quorvane.Tests.ScanFixture.Alpha
{
    /// <summary>
    /// Stands outside Contracts, so code of another feature that names it reaches past the
    /// published part.
    /// </summary>
    public class AlphaScreen : Contracts.IAlphaOffer
    {
        public int count;

        public static AlphaScreen Create() => new();

        public void Offer()
        {
        }
    }

    /// <summary>
    /// Like AlphaScreen it is left out of Contracts, though it is an interface: being one does not
    /// make a type a contract.
    /// </summary>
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

    public enum AlphaKind
    {
        Small,
        Large,
    }

    public delegate void AlphaChanged(AlphaKind kind);

    public sealed class AlphaHooks
    {
        public Action? Opened { get; set; }

        public AlphaChanged? Changed { get; set; }
    }

    public readonly record struct AlphaSize(float Width, float Height)
    {
        public static AlphaSize Square(float side) => new(side, side);
    }

    public sealed class AlphaEntry
    {
        public string name = "";

        public int count;

        public override string ToString() => name + " x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// State plus a method that changes it: Swim adds dt to x, and that is already work.
    /// </summary>
    public sealed class AlphaSwimmer
    {
        public float x;

        public void Swim(float dt) => x += dt;
    }

    /// <summary>
    /// The work here sits in a property getter, which loops over counts: [2, 3] gives 5, an empty
    /// array 0.
    /// </summary>
    public sealed class AlphaTally
    {
        public int[] counts = [];

        public int Total
        {
            get
            {
                var total = 0;
                foreach (var c in counts)
                {
                    total += c;
                }

                return total;
            }
        }
    }

    /// <summary>
    /// The work sits in the constructor, whose lambda adds one to opened on each call.
    /// </summary>
    public sealed class AlphaDefaults
    {
        public int opened;

        public AlphaDefaults() => Opened = () => opened++;

        public Action Opened { get; set; }
    }
}

namespace Quorvane.Tests.ScanFixture.Beta
{
    using Quorvane.Tests.ScanFixture.Alpha;
    using Quorvane.Tests.ScanFixture.Alpha.Contracts;

    /// <summary>
    /// Names Alpha in its base class and interface list, then in its members in one form after
    /// another: field, type argument, cast, static call, typeof, local and lambda. The field offer
    /// and UseOffer go through the contract instead.
    /// </summary>
    public class BetaScreen : AlphaScreen, IAlphaSecret
    {
        public AlphaScreen? kept;

        public List<AlphaScreen>? KeptMany;

        public IAlphaOffer? offer;

        public BetaThing? own;

        public static AlphaScreen? Cast(object o) => o as AlphaScreen;

        public static void Call() => AlphaScreen.Create();

        /// <summary>
        /// No Alpha type is written here, but count is declared in AlphaScreen and reached through
        /// inheritance.
        /// </summary>
        public static int Read(BetaScreen s) => s.count;

        public static Type Kind() => typeof(AlphaScreen);

        public static void Make()
        {
            AlphaScreen made = new();
            GC.KeepAlive(made);
        }

        public void UseOffer() => offer?.Offer();

        /// <summary>
        /// The call sits inside a lambda, so it belongs to the returned action and runs when that
        /// is invoked.
        /// </summary>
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
