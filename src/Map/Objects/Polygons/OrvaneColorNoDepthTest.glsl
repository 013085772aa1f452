// A plain colour that nothing in front of it hides.
@shader "Orvane/ColorNoDepthTest"
@queue Overlay
@ztest Always
@zwrite Off
@cull Off
@include "Surface.glsl"
