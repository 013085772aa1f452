// Many territories and edges in one mesh, each coloured by its pixel of the mask.
// A vertex carries (metres along its line, 1 on an edge and 0 in an area, its pixel's number, 0).
@shader "Orvane/TerritoryBlock"
@queue Transparent
@include "TerritoryLook.glsl"
@include "OverlayMask.glsl"

VARYING vec2 v_Line;
flat VARYING vec4 v_Pixel;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Line = a_Uv0.xy;
    v_Pixel = MaskPixel(a_Uv0.z);
}

@fragment
void main() {
    o_Color = v_Line.y > 0.5 ? LineColor(v_Line.x, v_Pixel.r < 0.25) * vec4(1, 1, 1, v_Pixel.a) : AreaColor(v_Pixel);
}
