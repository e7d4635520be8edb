namespace Reefmaw;

public partial class DestroyManager
{
    /// <summary>What a rewarded advert calls back: the object, its method and an integer as text.</summary>
    public sealed class AdsSDK
    {
        public string gameObject = "";
        public string methodName = "";
        public string parameter = "";
    }
}
