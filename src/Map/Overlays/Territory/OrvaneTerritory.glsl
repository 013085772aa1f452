// The area of one territory.
@shader "Orvane/Territory"
@queue Transparent
@include "TerritoryLook.glsl"
@instanced color _Color = 1 1 1 1

VARYING vec4 v_Color;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Color = AreaColor(_Color);
}

@fragment
void main() { o_Color = v_Color; }
