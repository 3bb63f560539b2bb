/*
 * Results of the network check; carrier data comes only from an override.
 */
namespace Loom.Runtime;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
