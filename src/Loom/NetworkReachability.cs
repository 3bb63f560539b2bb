/*
 * Three states of network reach, with NotReachable as the default value 0.
 */
namespace Loom;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
