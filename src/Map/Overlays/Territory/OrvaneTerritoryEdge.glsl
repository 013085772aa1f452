// One side of a border. Its u counts metres along the line.
@shader "Orvane/TerritoryEdge"
@queue Transparent+1
@include "TerritoryLook.glsl"
@instanced float _IsSolidLine = 1

VARYING vec2 v_Line;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Line = vec2(a_Uv0.x, _IsSolidLine);
}

@fragment
void main() { o_Color = LineColor(v_Line.x, v_Line.y > 0.5); }
