namespace Reefmaw;

/// <summary>The sea scorpion; for now only the kind: its bites hold ten seconds longer.</summary>
public class Megalograptus : LivingEntity
{
}
