#!/usr/bin/env bash
# The game's own output, recorded: a PulseAudio server of our own with a null sink, the game playing into it
# under Xvfb, parec recording the sink's monitor. Prints peak, RMS (whole, and per channel), the share of the
# loudest tenth of a second, clipped samples and how far left and right differ, for a level-40 battle round and
# mission 12, both autoplayed and seeded.
#   bench/sound-levels.sh [SECONDS]      (needs pulseaudio, pulseaudio-utils, xvfb; apt-get install them)
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-40}
for tool in pulseaudio parec xvfb-run python3; do
    command -v "$tool" >/dev/null || { echo "sound-levels: $tool is missing (apt-get install pulseaudio pulseaudio-utils xvfb)" >&2; exit 2; }
done
dotnet build -c Release src/Boltfront.Desktop -v quiet -nologo >/dev/null
game=src/Boltfront.Desktop/bin/Release/net10.0/Boltfront.dll
work=$(mktemp -d)
export XDG_RUNTIME_DIR="$work/run" PULSE_RUNTIME_PATH="$work/run/pulse" HOME="$work/home"
mkdir -p "$XDG_RUNTIME_DIR" "$HOME"
rate=44100
pulseaudio -n --daemonize=no --exit-idle-time=-1 --disallow-exit --log-target=file:"$work/pulse.log" \
    --load="module-native-protocol-unix" \
    --load="module-null-sink sink_name=rec rate=$rate channels=2" >/dev/null 2>&1 &
pulse=$!
trap 'kill "$pulse" 2>/dev/null || true; wait "$pulse" 2>/dev/null || true; rm -rf "$work"' EXIT
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl info >/dev/null 2>&1 || { echo "sound-levels: the PulseAudio server did not start (see $work/pulse.log)" >&2; exit 1; }
pactl set-default-sink rec >/dev/null

frames=$(( (seconds + 6) * 60 ))

level40() {
    mkdir -p "$1"
    cat > "$1/settings.json" <<JSON
{"CurrentLevel":{"text":"40"},"FirstTime":{"text":"SecondTime"},"SoundVolume":{"float":1.0},"Money":{"float":50.0},
 "Position0":{"text":"Transform_8"},"AddDamage":{"float":10.0},"AddHealth":{"float":200.0},"HealthPrice":{"float":400.0},
 "DamagePrice":{"float":400.0},"TransformPrice":{"float":100000000.0}}
JSON
}
mission12() {
    mkdir -p "$1"
    cat > "$1/settings.json" <<JSON
{"CurrentLevel":{"text":"40"},"FirstTime":{"text":"SecondTime"},"SoundVolume":{"float":1.0},"Mission1":{"int":12},
 "ReinforcementSkill0":{"int":3},"ReinforcementSkill1":{"int":3},"ReinforcementSkill2":{"int":3},"ReinforcementSkill3":{"int":3},
 "UnlockReinforcement0":{"int":2},"TeamMateSkill0":{"int":3},"TeamMateSkill1":{"int":3},"TeamMateSkill2":{"int":3},"TeamMateSkill3":{"int":3}}
JSON
}

# One run: the game plays SCENE into the sink while parec records SECONDS of it after a short start.
record() {
    local name=$1 scene=$2 data="$work/$1"
    "$3" "$data"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --scene "$scene" --autoplay --seed 1 --frames "$frames" --data-dir "$data" >/dev/null 2>&1 &
    local gamepid=$!
    sleep 4
    timeout "$seconds" parec -d rec.monitor --format=s16le --rate=$rate --channels=2 --raw > "$work/$name.raw" || true
    wait "$gamepid" || true
    python3 - "$name" "$work/$name.raw" "$rate" <<'PY'
import array, math, sys
name, path, rate = sys.argv[1], sys.argv[2], int(sys.argv[3])
data = array.array('h')
with open(path, 'rb') as f:
    data.frombytes(f.read())
if len(data) < 2:
    print(f"{name}: nothing recorded"); sys.exit(0)
left, right = data[0::2], data[1::2]
def db(x): return 20 * math.log10(x) if x > 0 else float('-inf')
full = 32768.0
peak = max(max(left), -min(left), max(right), -min(right)) / full
clipped = sum(1 for s in data if s >= 32767 or s <= -32767)
sq = lambda xs: sum(s * s for s in xs)
rms = math.sqrt(sq(data) / len(data)) / full
rms_l = math.sqrt(sq(left) / len(left)) / full
rms_r = math.sqrt(sq(right) / len(right)) / full
diff = math.sqrt(sum((a - b) ** 2 for a, b in zip(left, right)) / len(left)) / full
tenth = rate // 10
loud = 0.0
for i in range(0, len(left) - tenth, tenth):
    block = data[2 * i: 2 * (i + tenth)]
    loud = max(loud, math.sqrt(sq(block) / len(block)) / full)
print(f"{name}: {len(left) / rate:.1f} s, peak {db(peak):.1f} dBFS, RMS {db(rms):.1f} dBFS "
      f"(left {db(rms_l):.1f}, right {db(rms_r):.1f}), loudest tenth {db(loud):.1f} dBFS, "
      f"clipped samples {clipped}, left minus right {db(diff):.1f} dBFS RMS"
      + (" (left and right the same)" if diff == 0 else ""))
PY
}

record "level-40 battle round" Battle level40
record "mission 12" Mission12 mission12
