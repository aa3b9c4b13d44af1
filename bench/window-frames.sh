#!/usr/bin/env bash
# Frame times in a real window under Xvfb, all uncapped and on fixed steps (each frame moves the game by 1/60 s,
# so frame N is the same picture on any machine, however slow): a bare clear-and-present loop (the floor), then
# the main menu, the showcase, a level-40 battle (its preparation screen, then a round played by the autoplayer),
# the city's map with five missions open and missions 1, 9 and 12 played by the autoplayer. Each scene prints its
# mean and p99 and the process's CPU time a frame (every thread, the software renderer's too: it moves less with
# the machine's load than the wall clock), both over the bare loop's of the same run (with multisampling when smooth edges are on), the
# draw calls of its last frame (fans counted apart) and the bytes the main thread allocates a frame once it has
# settled (the goal: none). The round's last frame is also played back by bare raylib calls: the ratio of the
# round's frame to that replay is what the renderer itself adds. Under each scene: how often the back layer's
# texture was drawn afresh, how many frames drew the whole world without it and how many the camera shook.
# The graphics setting starts as on a fresh store (automatic); SMOOTH_EDGES=On or SMOOTH_EDGES=Off forces it.
# GAME=path/to/Boltfront.dll times another build of the game (say, the one before a change) with the same script.
# On a loaded machine LP_NUM_THREADS=0 has Mesa's llvmpipe rasterise on the game's own thread: the process's CPU
# time a frame then counts the picture's whole cost, much the same however busy the machine is.
# Usage: bench/window-frames.sh [FRAMES] [SCENE...]   (scenes: menu showcase prep round city mission1 mission9 mission12)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1200}
shift || true
scenes=("$@")
[ ${#scenes[@]} -eq 0 ] && scenes=(menu showcase prep round city mission1 mission9 mission12)
edges=${SMOOTH_EDGES:-Auto}
dotnet build -c Release bench/Boltfront.Bench -v quiet -nologo >/dev/null
game=${GAME:-src/Boltfront.Desktop/bin/Release/net10.0/Boltfront.dll}
[ -z "${GAME:-}" ] && dotnet build -c Release src/Boltfront.Desktop -v quiet -nologo >/dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
screen=(-a -s "-screen 0 1280x720x24")
echo "load: $(uptime | sed 's/.*load average/load average/')"

# A store with the graphics setting and, for the battle, level 40 with the form-8 robot: fifteen monsters
# against a full board.
store() {
    mkdir -p "$1"
    echo "{\"SmoothEdges\":{\"text\":\"$edges\"}}" > "$1/settings.json"
}
level40() {
    mkdir -p "$1"
    cat > "$1/settings.json" <<JSON
{"CurrentLevel":{"text":"40"},"FirstTime":{"text":"SecondTime"},"SoundVolume":{"float":1.0},"Money":{"float":50.0},
 "Position0":{"text":"Transform_8"},"AddDamage":{"float":10.0},"AddHealth":{"float":200.0},"HealthPrice":{"float":400.0},
 "DamagePrice":{"float":400.0},"TransformPrice":{"float":100000000.0},"SmoothEdges":{"text":"$edges"}}
JSON
}
# The city with five missions open (two won) or, for a mission, every mission open up to it.
city() {
    mkdir -p "$1"
    echo "{\"FirstTime\":{\"text\":\"SecondTime\"},\"SoundVolume\":{\"float\":1.0},\"Mission1\":{\"int\":$2},\"MissionWon1\":{\"int\":1},\"MissionWon2\":{\"int\":1},\"SceneGold\":{\"int\":900},\"SmoothEdges\":{\"text\":\"$edges\"}}" > "$1/settings.json"
}
mean() { grep -o 'frame times over.*' "$1/boltfront.log" | sed -nE 's/.*mean ([0-9.]+) ms.*/\1/p'; }
cpu() { grep -o 'frame times over.*' "$1/boltfront.log" | sed -nE 's/.*process CPU ([0-9.]+) ms.*/\1/p'; }
times() { grep -o 'frame times over.*' "$1/boltfront.log" || echo "(no frame times: the run failed)"; }
allocated() { grep -o 'allocated on the main thread after.*' "$1/boltfront.log" || true; }
back() { grep -o 'the back layer was drawn afresh.*' "$1/boltfront.log" || true; }
calls() {
    [ -f "$1.draws" ] || { echo "no draw calls recorded"; return; }
    echo "$(wc -l < "$1.draws") draw calls, $(grep -c '^0 ' "$1.draws" || true) of them fans"
}
ratio() { [ -n "$1" ] && [ -n "$2" ] && awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

bare_line=$(xvfb-run "${screen[@]}" dotnet bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll bare-window "$frames" 2>/dev/null)
msaa_line=$(xvfb-run "${screen[@]}" dotnet bench/Boltfront.Bench/bin/Release/net10.0/Boltfront.Bench.dll bare-window "$frames" msaa 2>/dev/null)
echo "$bare_line"
echo "$msaa_line"
bare=$(sed -nE 's/.*mean ([0-9.]+) ms.*/\1/p' <<<"$bare_line")
msaa=$(sed -nE 's/.*mean ([0-9.]+) ms.*/\1/p' <<<"$msaa_line")
bare_cpu=$(sed -nE 's/.*process CPU ([0-9.]+) ms.*/\1/p' <<<"$bare_line")
msaa_cpu=$(sed -nE 's/.*process CPU ([0-9.]+) ms.*/\1/p' <<<"$msaa_line")

# One scene: NAME LABEL then the game's options after the common ones (a later --frames wins).
run() {
    local name=$1 label=$2
    shift 2
    xvfb-run "${screen[@]}" dotnet "$game" --uncapped --fixed-step --frames "$frames" --data-dir "$data/$name" --seed 1 \
        --record-draws "$data/$name.draws" "$@" >/dev/null 2>&1 || true
    local floor=$bare floor_cpu=$bare_cpu
    if grep -q 'smooth edges on' "$data/$name/boltfront.log" 2>/dev/null; then floor=$msaa; floor_cpu=$msaa_cpu; fi
    echo "$label: $(times "$data/$name"); $(ratio "$(mean "$data/$name")" "$floor")x the bare loop's frame time, $(ratio "$(cpu "$data/$name")" "$floor_cpu")x its CPU; last frame $(calls "$data/$name"); $(allocated "$data/$name")"
    local summary
    summary=$(back "$data/$name")
    [ -n "$summary" ] && echo "  $summary"
    true
}

for scene in "${scenes[@]}"; do
    case $scene in
        menu) store "$data/menu"; run menu "main menu" --scene MainMenu ;;
        showcase)
            store "$data/showcase"
            run showcase showcase --scene Showcase
            echo "  $(grep -o 'renderer .*' "$data/showcase/boltfront.log" | head -1)" ;;
        prep) level40 "$data/prep"; run prep "level-40 preparation" --scene Battle ;;
        round)
            level40 "$data/round"
            # 600 frames: the last one is in the middle of the fight (a fresh store wins level 40 soon after).
            run round "level-40 round (autoplayer, 600 frames)" --scene Battle --autoplay --frames 600
            store "$data/replay"
            xvfb-run "${screen[@]}" dotnet "$game" --replay-draws "$data/round.draws" --uncapped --frames "$frames" --data-dir "$data/replay" >/dev/null 2>&1 || true
            echo "  the round's last frame played by bare raylib calls: $(times "$data/replay"); round frame / replayed frame: $(ratio "$(mean "$data/round")" "$(mean "$data/replay")"), CPU $(ratio "$(cpu "$data/round")" "$(cpu "$data/replay")")" ;;
        city) city "$data/city" 5; run city "city map" --scene City ;;
        mission*)
            number=${scene#mission}
            city "$data/$scene" "$number"
            run "$scene" "mission $number (autoplayer)" --scene "Mission$number" --autoplay ;;
        *) echo "unknown scene '$scene'"; exit 2 ;;
    esac
done
