// All shapes of a map in one mesh. A vertex carries (its shape's mask pixel, its colour as the number 0xRRGGBB, its alpha).
@shader "Orvane/ShapeMesh"
@queue Transparent+5
@include "OverlayPass.glsl"
@include "OverlayMask.glsl"

VARYING vec4 v_Color;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    ivec3 channels = (ivec3(a_Uv0.y) >> ivec3(16, 8, 0)) & 255;
    v_Color = vec4(vec3(channels) / 255.0, a_Uv0.z * MaskPixel(a_Uv0.x).a);
}

@fragment
void main() { o_Color = v_Color; }
