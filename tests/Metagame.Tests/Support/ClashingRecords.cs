using Deepwave.Framework.Core.UserData;

// Open generic records stay out of the type scans; a test names their closed forms itself.
namespace Deepwave.Metagame.Tests.Support.Clash.First
{
    public sealed class ScoreRecord<T> : ILocalData
    {
        public T? Score { get; set; }

        public void Init()
        {
        }
    }
}

namespace Deepwave.Metagame.Tests.Support.Clash.Second
{
    public sealed class ScoreRecord<T> : ILocalData
    {
        public T? Score { get; set; }

        public void Init()
        {
        }
    }
}
