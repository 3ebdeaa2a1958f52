/*
 * Tells apart the network states PlatformState holds and Application.InternetReachability returns;
 * an unset value is NotReachable.
 */
namespace Vantaro.Engine.Platform;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
