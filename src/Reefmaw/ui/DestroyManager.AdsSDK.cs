using System.Text.Json;

namespace Reefmaw;

public partial class DestroyManager
{
    /// <summary>What a rewarded advert calls back: the object, its method and an integer as text.</summary>
    public sealed class AdsSDK
    {
        private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

        public string gameObject = "";
        public string methodName = "";
        public string parameter = "";

        public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

        /// <summary>The request in <paramref name="json"/>, or null when it is no request.</summary>
        public static AdsSDK? FromJson(string json)
        {
            try
            {
                return JsonSerializer.Deserialize<AdsSDK>(json, JsonOptions);
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
