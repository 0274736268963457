namespace Hoopline.Game.Tests.Online;

/// <summary>Tests that fill the static Instance slots and the backend provider run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OnlineSingletonsCollection
{
    public const string Name = "Online singletons";
}
