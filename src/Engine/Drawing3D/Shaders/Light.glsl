// Lights the surfaces in linear colour and develops the result for the screen. The source is the blurred shade.
uniform sampler2DShadow sunShadow;
uniform mat4 toSunMap;
uniform float mapWidth, gloom;
uniform vec3 ambience, toSun, sunColour, toFill, skyPosition, skyFacing, skyColour;
uniform int lampCount;
uniform vec4 lampPlaces[4];  // position, and the radius of the halo
uniform vec3 lampColours[4];

const int SUN_TAPS = 8;
const float SUN_RADIUS = .014;
const vec3 FROM_GROUND = vec3(.42, .32, .26), FROM_CEILING = vec3(.3, .34, .42), FILL = vec3(.52, .5, .47);
const vec3 SIDE_BOUNCE = vec3(.3, .27, .22), FRONT_BOUNCE = vec3(.17, .19, .21);

vec3 shadeAt(ivec2 pixel, float depth) {
  vec4 sum = vec4(0);
  for (int i = 0; i < 4; i++) {
    vec4 shade = texelFetch(source, min(pixel / 2 + ivec2(i & 1, i >> 1), textureSize(source, 0) - 1), 0);
    sum += vec4(shade.rgb, 1) / (.01 + abs(shade.a - depth));
  }
  return sum.rgb / sum.a;
}

float sunAt(vec3 position) {
  vec3 onMap = (toSunMap * vec4(position, 1)).xyz * .5 + .5;
  float lit = 0.0;
  for (int i = 0; i < SUN_TAPS; i++)
    lit += texture(sunShadow, onMap + vec3(disc(i, SUN_TAPS) * SUN_RADIUS / mapWidth, -.0012));
  return lit / float(SUN_TAPS);
}

// The light that has been round the room: from floor and ceiling, from above, and off the far walls.
vec3 ambient(vec3 normal, vec3 open, float overhead) {
  return mix(FROM_GROUND, FROM_CEILING, normal.y * .5 + .5) * open * (.62 + .38 * overhead)
    + FILL * max(0.0, dot(normal, toFill) * .85 + .15) * overhead * mix(open, vec3(1), .4)
    + SIDE_BOUNCE * max(0.0, normal.x * .9 - normal.y * .6) * open
    + FRONT_BOUNCE * max(0.0, dot(normal, vec3(.2, .1, -.97))) * open * open * (.3 + .7 * overhead);
}

float wrapped(vec3 normal, vec3 toLight) {
  return max(0.0, dot(normal, toLight) * .8 + .2);
}

float highlight(vec3 normal, vec3 toLight, vec3 toEye, float tightness) {
  return pow(max(0.0, dot(normal, normalize(toLight + toEye))), tightness);
}

// Metal looks like plastic without something to mirror: a bright ceiling, and a window to the left.
float mirrored(vec3 ray) {
  return .42 + .75 * smoothstep(-.35, .5, ray.y) + .9 * smoothstep(.3, .8, -ray.x) * smoothstep(-.5, .1, ray.y);
}

vec3 glowing(vec3 lit, vec3 albedo, float glow, float facing) {
  float isShade = step(.5, glow) * step(glow, .8);
  return mix(lit, albedo * 1.35, glow * glow * glow)
    + albedo * (glow * (1.0 - glow) * 3.0 + isShade * facing * facing * facing * 1.4);
}

vec3 developed(vec3 colour) {
  colour = mix(colour, luma(colour) * vec3(.92, 1, 1.1), gloom * .2);
  colour *= 1.0 - .45 * dot(uv - .5, uv - .5);
  float peak = max(colour.r, max(colour.g, colour.b));
  if (peak > .7) {
    float rolled = 1.0 - .09 / (peak - .4);
    colour = mix(colour * rolled / peak, vec3(rolled), 1.0 - 1.0 / (.22 * (peak - rolled) + 1.0));
  }
  colour = pow(colour, vec3(1.0 / 2.2));
  return mix(colour, colour * colour * (3.0 - 2.0 * colour), .2);
}

void main() {
  ivec2 pixel = ivec2(gl_FragCoord.xy);
  float depth = texelFetch(distances, pixel, 0).r;
  vec4 surface = texelFetch(colours, pixel, 0), bent = texelFetch(normals, pixel, 0) * 2.0 - 1.0;
  vec3 albedo = pow(surface.rgb, vec3(2.2)), normal = normalize(bent.xyz);
  vec3 position = eye + rayAt(uv) * depth, toEye = -normalize(rayAt(uv));
  vec3 shade = shadeAt(pixel, depth);
  vec3 open = mix(vec3(.1, .06, .05) + albedo * .3, vec3(1), shade.r);
  vec3 sunlight = sunColour * (1.0 - .4 * gloom), sun = sunlight * sunAt(position + normal * .015);

  vec3 toSky = skyPosition - position;
  float skyFalloff = 1.0 + dot(toSky, toSky);
  toSky = normalize(toSky);
  vec3 light = ambient(normal, open, shade.g) * ambience * (1.0 - .16 * gloom) + sun * max(0.0, dot(normal, toSun))
    + skyColour / skyFalloff * wrapped(normal, toSky) * smoothstep(0.0, .6, -dot(toSky, skyFacing)) * open;

  vec3 haze = sunlight * shade.b * .011;
  for (int i = 0; i < lampCount; i++) {
    vec3 toLamp = lampPlaces[i].xyz - position, beside = cross(lampPlaces[i].xyz - eye, toEye) / lampPlaces[i].w;
    float falloff = .25 + dot(toLamp, toLamp);
    toLamp = normalize(toLamp);
    // A shade lets most out at its top and bottom.
    light += lampColours[i] / falloff * wrapped(normal, toLamp) * (.4 + .6 * smoothstep(.5, .75, abs(toLamp.y))) * open;
    haze += lampColours[i] * .3 / (1.0 + dot(beside, beside));
  }

  float gloss = max(bent.w, 0.0), sheen = max(-bent.w, 0.0), facing = max(0.0, dot(normal, toEye));
  vec3 colour = light * (albedo + sheen * .3 * (1.0 - facing) * (1.0 - facing) * (albedo + .12));
  colour += gloss * (sun * .3 * highlight(normal, toSun, toEye, 40.0)
    + shade.g * (gloss * .45 * highlight(normal, toFill, toEye, 50.0) + .25 * shade.r * highlight(normal, toSky, toEye, 40.0)));
  if (gloss > .95)
    colour *= mirrored(reflect(-toEye, normal));
  colour = glowing(colour, albedo, surface.a, facing) + haze;
  result = depth > 0.0 ? vec4(developed(colour), 1) : vec4(0);
}
